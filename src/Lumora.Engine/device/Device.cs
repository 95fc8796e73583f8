using System.Text;

namespace Lumora.Engine;

/// <summary>What the operating system does for the app.</summary>
public interface IPlatform
{
    string Clipboard { get; set; }

    /// <returns>False when the system has nothing to open the address with.</returns>
    bool OpenUrl(string url);

    /// <returns>Null when there is no sound device.</returns>
    IVoice? Play(AudioClip clip, bool loop, float volume, float pitch);
}

/// <summary>A folder of small files that only the user can read.</summary>
public interface IStorage
{
    /// <returns>Null when there is no such file.</returns>
    /// <exception cref="InaccessibleFileException">Something is there that cannot be read as a file.</exception>
    byte[]? Read(string name);

    /// <summary>Replaces a file in one step: whatever happens, it holds either the old or the new content.</summary>
    /// <exception cref="FullDiskException">The disk has no room for the new content.</exception>
    /// <exception cref="IOException">It could not be replaced otherwise, and holds the old content.</exception>
    void Write(string name, ReadOnlySpan<byte> content);

    /// <summary>Moves a damaged file out of the way, keeping it under another name.</summary>
    void SetAside(string name);
}

/// <summary>The machine that the app runs on, and what the app keeps there.</summary>
public sealed class Device(IPlatform platform, IStorage storage, string appVersion, Log log)
{
    private const string IdFile = "device-id";

    private readonly StoreFiles _files = new(storage, log);

    /// <summary>The names of the files that the device keeps in its storage.</summary>
    public static IReadOnlyList<string> Files { get; } =
        [IdFile, Preferences.FileName, CredentialStore.FileName, CredentialStore.KeyFileName];

    /// <summary>A random identifier, made at the first start and kept from then on.</summary>
    public string Id => field ??= LoadId();

    public string AppVersion { get; } = appVersion;

    public Preferences Preferences => field ??= new Preferences(_files);

    public CredentialStore Credentials => field ??= new CredentialStore(_files);

    public string Clipboard { get => platform.Clipboard; set => platform.Clipboard = value; }

    /// <summary>
    /// Raised, on the thread that saved, when a change of a store could not be saved and the stores' files were up to date
    /// before it; with why, in a sentence that says what to do. Changes made meanwhile are not told again.
    /// </summary>
    public event Action<string>? NotSaved
    {
        add => _files.NotSaved += value;
        remove => _files.NotSaved -= value;
    }

    internal IPlatform Platform => platform;

    /// <inheritdoc cref="StoreFiles.Retry"/>
    public void SaveUnsaved() => _files.Retry();

    /// <inheritdoc cref="IPlatform.OpenUrl"/>
    public bool OpenUrl(string url) => platform.OpenUrl(url);

    /// <summary>Reads the stores and the identifier now, not at their first use, so that a start can stop early.</summary>
    /// <exception cref="InaccessibleFileException">
    /// One of their files is there, but cannot be read; or a new identifier or key, which the app cannot do without, could
    /// not be kept.
    /// </exception>
    /// <exception cref="FullDiskException">The disk had no room for a new identifier or key.</exception>
    public void ReadFiles()
    {
        // A new identifier is a new user, so one is made only once the other files have been read.
        _ = Preferences;
        _ = Credentials;
        _ = Id;
    }

    private string LoadId() => _files.Load(IdFile, content => Guid.Parse(content).ToString("N")) ?? CreateId();

    private string CreateId()
    {
        var id = Guid.NewGuid().ToString("N");
        _files.Keep(IdFile, Encoding.UTF8.GetBytes(id));
        return id;
    }
}
