using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using SkiaSharp;

namespace Lumora.Testing;

/// <summary>An X server of a test's own, on a free display number, with room for the window at its natural size.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("lumora-display-");
    private readonly Process _server;
    private readonly SafeFileHandle _screen;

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
        _screen = File.OpenHandle(Path.Combine(_folder.FullName, "Xvfb_screen0"), access: FileAccess.ReadWrite);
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
        var picture = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        for (var y = 0; y < area.Height; y++)
            RandomAccess.Read(_screen, picture.GetPixelSpan(0, y)[..picture.RowBytes], OffsetOf(area.Left, area.Top + y));
        foreach (ref var pixel in MemoryMarshal.Cast<byte, uint>(picture.GetPixelSpan()))
            pixel |= 0xFF000000;
        return picture;
    }

    /// <summary>Blackens a pixel behind its window's back, so that it stays black until the window draws again.</summary>
    public void Blacken(SKPointI pixel) => RandomAccess.Write(_screen, new byte[sizeof(uint)], OffsetOf(pixel.X, pixel.Y));

    public void Dispose()
    {
        // Asked rather than killed, the server removes its socket.
        _server.Signal("TERM");
        _server.WaitForExit();
        _server.Dispose();
        _screen.Dispose();
        _folder.Delete(recursive: true);
    }

    // The screen is kept as an XWD file: a header of big-endian numbers, a colour table, then the pixels.
    private long OffsetOf(int x, int y)
    {
        var header = new byte[100];
        RandomAccess.Read(_screen, header, 0);
        var (headerSize, rowSize, colorCount) = (Field(0), Field(12), Field(19));
        return headerSize + (colorCount * 12) + (y * rowSize) + (x * sizeof(uint));

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(index * sizeof(int)));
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
