/*
 * Walks up from the test binaries to the folder that holds Lumora.slnx, once as the class is
 * initialised, and saves pictures as PNG files beneath it.
 */
using SkiaSharp;

namespace Lumora.Testing;

public static class Repository
{
    /// <summary>The folder that holds the solution.</summary>
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    internal static void SavePicture(string name, SKBitmap picture)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Root, "artifacts", "screens"));
        // Replaces an earlier picture of the same name.
        using var file = File.Create(Path.Combine(folder.FullName, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>
    /// The base directory ends in a separator, so the first step up only strips it: "/a/b/" gives
    /// "/a/b", then "/a". Past the root the parent is null, which ends the search with the
    /// exception.
    /// </summary>
    private static string FindRoot(string folder) => File.Exists(Path.Combine(folder, "Lumora.slnx"))
        ? folder
        : FindRoot(Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("No solution above the tests."));
}
