using System.Text.RegularExpressions;

namespace Lumora.Desktop;

/// <summary>A reason why the program cannot run. Its message is one sentence that tells the user what to do.</summary>
public sealed partial class StartupException(string message) : Exception(message)
{
    public static StartupException From(DllNotFoundException error) =>
        new(MissingFile().Match(error.Message) is { Success: true } file
            ? $"The system library {file.Value} is missing or damaged: install it with your package manager."
            : "A native library could not be loaded: delete the artifacts folder and start Lumora again.");

    /// <inheritdoc cref="InaccessibleFileException.Advice"/>
    public static StartupException From(InaccessibleFileException error) => new(error.Advice);

    public static StartupException DiskFull(string folder) => new(new FullDiskException(folder).Message);

    /// <summary>A failure's own message, made to fit inside a sentence.</summary>
    public static string Reason(Exception failure) => InaccessibleFileException.Reason(failure);

    // The loader lists every path that it tried. Of those, only the system's libraries end in a version.
    [GeneratedRegex(@"\blib[\w+-]+\.so(\.\d+)+(?=: )")]
    private static partial Regex MissingFile();
}
