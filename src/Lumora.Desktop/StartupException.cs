using System.Text.RegularExpressions;

namespace Lumora.Desktop;

/// <summary>A reason why the program cannot run. Its message is one sentence that tells the user what to do.</summary>
public sealed partial class StartupException(string message) : Exception(message)
{
    public static StartupException From(DllNotFoundException error) =>
        new(MissingFile().Match(error.Message) is { Success: true } file
            ? $"The system library {file.Value} is missing: install it with your package manager and start Lumora again."
            : "A native library could not be loaded: delete the artifacts folder and start Lumora again.");

    // The loader lists every path that it tried. Only what one of our libraries needs in turn comes without a folder.
    [GeneratedRegex(@"(?<=^|\s)lib[\w+-]+\.so(\.\d+)+(?=: )")]
    private static partial Regex MissingFile();
}
