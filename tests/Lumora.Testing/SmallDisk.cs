using System.ComponentModel;
using System.Diagnostics;

namespace Lumora.Testing;

/// <summary>A disk of 4 MB of its own, which a test fills and then empties.</summary>
public sealed class SmallDisk : IDisposable
{
    public SmallDisk()
    {
        Path = Directory.CreateTempSubdirectory("lumora-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", Path);
    }

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Takes up every byte that is left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    /// <remarks>
    /// Emptied, not deleted: a program that another test starts meanwhile may hold the open filler for a moment, and a
    /// deleted file keeps its room for as long as it is held.
    /// </remarks>
    public void Empty() => File.WriteAllBytes(Filler, []);

    /// <summary>Lets nothing more be written on it, or lets it be written again, as a disk that the system remounts.</summary>
    /// <remarks>The system refuses while any file on it is open to be written.</remarks>
    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    /// <summary>Whether this process may mount a disk, which only root may do, and only where the system lets it.</summary>
    internal static bool CanMount => Mounting.Value;

    private static readonly Lazy<bool> Mounting = new(TryMount);

    private static void Run(params string[] command)
    {
        using var process = Process.Start(command[0], command[1..]);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', command)} failed.");
    }

    private static bool TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return false;

        var point = Directory.CreateTempSubdirectory("lumora-mount-").FullName;
        try
        {
            if (!Succeeds("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", point))
                return false;
            return Succeeds("umount", point);
        }
        finally
        {
            Directory.Delete(point);
        }
    }

    private static bool Succeeds(params string[] command)
    {
        try
        {
            var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardError = true };
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            // No such command here.
            return false;
        }
    }
}

/// <summary>A test on a <see cref="SmallDisk"/>, skipped where none can be mounted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!SmallDisk.CanMount)
            Skip = MountTheoryAttribute.NoDisk;
    }
}

/// <inheritdoc cref="MountFactAttribute"/>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    internal const string NoDisk = "This system lets no test mount the small disk that it fills.";

    public MountTheoryAttribute()
    {
        if (!SmallDisk.CanMount)
            Skip = NoDisk;
    }
}
