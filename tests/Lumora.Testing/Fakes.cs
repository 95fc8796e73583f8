using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Lumora.Testing;

/// <summary>An operating system that only takes notes.</summary>
public sealed class FakePlatform : IPlatform
{
    public string Clipboard { get; set; } = "";

    public bool CanOpenUrls { get; set; } = true;

    public List<string> OpenedUrls { get; } = [];

    public List<FakeVoice> Voices { get; } = [];

    public bool OpenUrl(string url)
    {
        if (CanOpenUrls)
            OpenedUrls.Add(url);
        return CanOpenUrls;
    }

    public IVoice Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        Voices.Add(new FakeVoice(clip, loop, volume));
        return Voices[^1];
    }
}

/// <summary>A sound that plays until it is stopped.</summary>
public sealed class FakeVoice(AudioClip clip, bool loop, float volume) : IVoice
{
    public AudioClip Clip => clip;

    public bool Loop => loop;

    public float Volume { get; private set; } = volume;

    public bool IsPlaying { get; private set; } = true;

    public void SetVolume(float volume) => Volume = volume;

    public void Stop() => IsPlaying = false;
}

public sealed class MemoryStorage : IStorage
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public byte[]? Read(string name) => Files.GetValueOrDefault(name);

    /// <summary>While set, every write fails with what it gives for the file's name, as on a full disk or a read-only folder.</summary>
    public Func<string, IOException>? Refusal { get; set; }

    public void Write(string name, ReadOnlySpan<byte> content) =>
        Files[name] = Refusal is { } refusal ? throw refusal(name) : content.ToArray();

    public void SetAside(string name)
    {
        if (Files.Remove(name, out var content))
            Files[name + ".damaged"] = content;
    }
}

public sealed record LogEntry(LogLevel Level, string Line, Exception? Error);

/// <summary>Keeps what was logged, so that an error that no test expected can fail the test.</summary>
public sealed class RecordedLog : ILoggerFactory
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();
    private readonly List<string> _expected = [];
    private bool _allowsHandledErrors;

    public IReadOnlyList<LogEntry> Entries => [.. _entries];

    public IReadOnlyList<string> Lines => [.. _entries.Select(entry => entry.Line)];

    public IEnumerable<LogEntry> UnexpectedErrors => _entries.Where(entry =>
        entry.Level >= (_allowsHandledErrors ? LogLevel.Critical : LogLevel.Error) && !_expected.Any(entry.Line.Contains));

    /// <summary>Lets errors that contain this text pass, unhandled ones too.</summary>
    public void Expect(string text) => _expected.Add(text);

    /// <summary>Lets every error pass that the app reports on purpose, such as a failed call. Unhandled ones fail.</summary>
    public void AllowHandledErrors() => _allowsHandledErrors = true;

    public void Clear() => _entries.Clear();

    public ILogger CreateLogger(string categoryName) => new Recorder(
        _entries, categoryName.StartsWith("Lumora", StringComparison.Ordinal) ? LogLevel.Information : LogLevel.Warning);

    void ILoggerFactory.AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

    void IDisposable.Dispose() { }

    private sealed class Recorder(ConcurrentQueue<LogEntry> entries, LogLevel lowest) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= lowest;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                entries.Enqueue(new LogEntry(logLevel, formatter(state, exception), exception));
        }
    }
}
