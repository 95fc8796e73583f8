using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumora.Testing;

/// <summary>An X server of a test's own, on a free display number, with room for the window at its natural size.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("lumora-display-");
    private readonly Process _server;

    public VirtualDisplay()
    {
        // On a busy machine a typed key may stay down for long, and must not repeat.
        string[] arguments =
        [
            "-displayfd", "1", "-screen", "0", "1280x1024x24", "-fbdir", _folder.FullName, "-nocursor", "-noreset",
            "-ardelay", "60000",
        ];
        _server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = $":{_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    /// <summary>The value for <c>DISPLAY</c>.</summary>
    public string Name { get; }

    /// <summary>Runs xdotool, and returns what it printed; null if it failed.</summary>
    public string? Xdotool(params IEnumerable<object> arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => FormattableString.Invariant($"{argument}")))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
        };
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output.Trim() : null;
    }

    public SKBitmap Capture(SKRectI area)
    {
        // The screen is kept as an XWD file: a header of big-endian numbers, a colour table, then the pixels.
        var dump = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        var (headerSize, rowSize, colorCount) = (Field(0), Field(12), Field(19));
        var picture = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = MemoryMarshal.Cast<byte, uint>(picture.GetPixelSpan());
        for (var y = 0; y < area.Height; y++)
        {
            var row = MemoryMarshal.Cast<byte, uint>(dump.AsSpan(headerSize + (colorCount * 12) + ((area.Top + y) * rowSize)));
            for (var x = 0; x < area.Width; x++)
                pixels[(y * area.Width) + x] = row[area.Left + x] | 0xFF000000;
        }

        return picture;

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    public void Dispose()
    {
        // Asked rather than killed, the server removes its socket.
        _server.Signal("TERM");
        _server.WaitForExit();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }
}

internal static class ProcessExtensions
{
    public static void Signal(this Process process, string signal)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -s {signal} {process.Id}"]);
        kill.WaitForExit();
    }
}
