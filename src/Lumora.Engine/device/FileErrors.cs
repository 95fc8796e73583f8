namespace Lumora.Engine;

/// <summary>What the system's failures to open or write a file say.</summary>
public static class FileErrors
{
    // ENOSPC on Linux and on macOS, and the two full disks of Windows.
    public static bool IsNoRoom(Exception error) =>
        error.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);

    // EROFS on Linux and on macOS, and the write-protected disk of Windows.
    public static bool IsReadOnlyDisk(Exception error) => error.HResult is 30 or unchecked((int)0x80070013);

    // EWOULDBLOCK on Linux and on macOS, and the sharing violation of Windows.
    public static bool IsLockConflict(Exception error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);
}
