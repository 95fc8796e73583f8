using System.Text.RegularExpressions;

namespace Lumora.Desktop;

/// <summary>A reason why the program cannot run. Its message is one sentence that tells the user what to do.</summary>
public sealed partial class StartupException(string message) : Exception(message)
{
    public static StartupException From(DllNotFoundException error) =>
        new(MissingFile().Match(error.Message) is { Success: true } file
            ? $"The system library {file.Value} is missing or damaged: install it with your package manager."
            : "A native library could not be loaded: delete the artifacts folder and start Lumora again.");

    public static StartupException From(InaccessibleFileException error)
    {
        var file = error.FilePath;
        var at = error.LinkTarget is { } target ? $"{file}, a link to {target}," : $"{file},";
        var noun = error.Obstacle.ToString().ToLowerInvariant();
        return new(error.Obstacle switch
        {
            FileObstacle.Folder or FileObstacle.Pipe or FileObstacle.Socket or FileObstacle.Device =>
                $"Lumora keeps a file at {at} where a {noun} stands: move the {noun} away, or choose another --data-dir.",
            FileObstacle.BrokenLink => $"Lumora keeps a file at {at} which is missing: bring it back, or choose another --data-dir.",
            FileObstacle.Link =>
                $"Lumora keeps a file at {at} where it can use only the file itself: put the file in the link's place, or choose another --data-dir.",
            FileObstacle.Permission =>
                $"Lumora may not read or write {file}: make it readable and writable by you, or choose another --data-dir.",
            _ => $"Lumora cannot read {file} ({Reason(error.InnerException!)}): mend that, or choose another --data-dir.",
        });
    }

    public static StartupException DiskFull(string folder) => new(new FullDiskException(folder).Message);

    /// <summary>A failure's own message, made to fit inside a sentence.</summary>
    public static string Reason(Exception failure) => failure.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    // The loader lists every path that it tried. Of those, only the system's libraries end in a version.
    [GeneratedRegex(@"\blib[\w+-]+\.so(\.\d+)+(?=: )")]
    private static partial Regex MissingFile();
}
