using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Lumora.Testing;

/// <summary>An account of the system's, to run the real program as.</summary>
public sealed record SystemUser(int Id, int Group, string Home)
{
    private static readonly (SystemUser? User, string? Unavailable) Stopped = FindOneWhomPermissionsStop();

    /// <summary>
    /// Whom a file's permissions stop: null for the tests' own user, unless that is root, whom they do not stop; then nobody.
    /// </summary>
    public static SystemUser? StoppedByPermissions => Stopped.User;

    /// <summary>Why the program cannot run here as anyone whom permissions stop; null where it can.</summary>
    public static string? NoneStoppedByPermissions => Stopped.Unavailable;

    /// <summary>
    /// A cache folder of this user's own. Without one, the font library may say on the standard error that it has nowhere to
    /// keep what it has read, since the system's accounts have no home.
    /// </summary>
    public string Cache => field ??= MakeCache();

    /// <summary>What runs a command as this user, with no group of the tests' own.</summary>
    internal string[] Switch => ["setpriv", $"--reuid={Id}", $"--regid={Group}", "--clear-groups"];

    /// <summary>Makes a folder this user's, so that the program running as them can keep its files there.</summary>
    public void Own(string folder)
    {
        if (Run(["chown", $"{Id}:{Group}", folder]) != 0)
            throw new InvalidOperationException($"{folder} could not be given to user {Id}.");
    }

    private string MakeCache()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"lumora-cache-{Id}");
        Directory.CreateDirectory(folder);
        Own(folder);
        return folder;
    }

    private static (SystemUser?, string?) FindOneWhomPermissionsStop()
    {
        if (!Environment.IsPrivilegedProcess)
            return (null, null);

        const string reason = "Permissions do not stop root, and nobody cannot run the program in its place";
        if (File.ReadLines("/etc/passwd").Select(line => line.Split(':')).FirstOrDefault(fields => fields[0] == "nobody")
            is not [_, _, var id, var group, _, var home, ..])
            return (null, $"{reason}: the system has no such user.");

        var nobody = new SystemUser(
            int.Parse(id, CultureInfo.InvariantCulture), int.Parse(group, CultureInfo.InvariantCulture), home);
        var program = typeof(Desktop.Shell).Assembly.Location;
        try
        {
            return Run([.. nobody.Switch, "test", "-r", program]) == 0
                ? (nobody, null)
                : (null, $"{reason}, as it may not read {program}: put the repository where every user may read it.");
        }
        catch (Win32Exception)
        {
            return (null, $"{reason} without setpriv, of util-linux: install it.");
        }
    }

    private static int Run(string[] command)
    {
        using var process = Process.Start(command[0], command[1..]);
        process.WaitForExit();
        return process.ExitCode;
    }
}
