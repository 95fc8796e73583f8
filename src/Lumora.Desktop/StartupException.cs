using System.Text.RegularExpressions;

namespace Lumora.Desktop;

/// <summary>A reason why the program cannot run. Its message is one sentence that tells the user what to do.</summary>
public sealed partial class StartupException(string message) : Exception(message)
{
    public static StartupException From(DllNotFoundException error) =>
        new(MissingFile().Match(error.Message) is { Success: true } file
            ? $"The system library {file.Value} is missing or damaged: install it with your package manager."
            : "A native library could not be loaded: delete the artifacts folder and start Lumora again.");

    /// <summary>One sentence for every file out of reach: it names the file, and the link there if there is one.</summary>
    public static StartupException From(InaccessibleFileException error)
    {
        var file = error.FilePath;
        var link = error.LinkTarget;
        var at = link is null ? $"{file}," : $"{file}, a link to {link},";
        var noun = error.Obstacle.ToString().ToLowerInvariant();
        return error.Obstacle switch
        {
            FileObstacle.FullDisk => DiskFull(error.FolderPath),
            FileObstacle.Folder or FileObstacle.Pipe or FileObstacle.Socket or FileObstacle.Device => Keeps(
                $"{at} where a {noun} stands", link is null ? $"move the {noun} away" : "mend or remove the link"),
            FileObstacle.BrokenLink => Keeps($"{at} which is missing", "bring it back"),
            FileObstacle.Link => Keeps($"{at} where it can use only the file itself", "put the file in the link's place"),
            FileObstacle.BlockedDraft => Keeps(
                $"{at} and saves it through {error.DraftPath}, where a folder stands", "move that folder away"),
            FileObstacle.ClosedFolder => Keeps(
                $"{at} in {error.FolderPath}, which takes no new file", "make that folder writable by you"),
            FileObstacle.Permission => Keeps($"{at} which it may not read or write", "make it readable and writable by you"),
            _ => Keeps($"{at} which it cannot read or write ({Reason(error.InnerException!)})", "mend that"),
        };

        static StartupException Keeps(string what, string remedy) =>
            new($"Lumora keeps a file at {what}: {remedy}, or choose another --data-dir.");
    }

    public static StartupException DiskFull(string folder) => new(new FullDiskException(folder).Message);

    /// <summary>A failure's own message, made to fit inside a sentence.</summary>
    public static string Reason(Exception failure) => failure.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    // The loader lists every path that it tried. Of those, only the system's libraries end in a version.
    [GeneratedRegex(@"\blib[\w+-]+\.so(\.\d+)+(?=: )")]
    private static partial Regex MissingFile();
}
