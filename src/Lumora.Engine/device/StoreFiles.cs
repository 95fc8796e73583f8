using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// Reads and writes the stores' files so that neither a damaged file nor a disk that takes no more stops the app. A file that
/// cannot be read at all is no sign of damage, and its failure passes to the caller.
/// </summary>
internal sealed class StoreFiles(IStorage storage, Log log)
{
    private const string CaughtUp = "The changes that could not be saved before are saved now.";

    // The latest content of each file that the disk did not take, which goes to it with the next save or try.
    private readonly Dictionary<string, byte[]> _unsaved = [];

    /// <summary>A store's content: a JSON object of whole numbers and texts.</summary>
    public static Dictionary<string, object> Decode(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        return document.RootElement.EnumerateObject().ToDictionary(
            it => it.Name,
            it => it.Value.ValueKind == JsonValueKind.String ? it.Value.GetString()! : (object)it.Value.GetInt32());
    }

    /// <inheritdoc cref="Decode"/>
    public static byte[] Encode(Dictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                    json.WriteNumber(key, number);
                else
                    json.WriteString(key, (string)value);
            }

            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <returns>Null when the file is missing, or was damaged and has been set aside.</returns>
    /// <exception cref="InaccessibleFileException">The file is there, but cannot be read.</exception>
    public T? Load<T>(string name, Func<byte[], T> parse) where T : class
    {
        if (storage.Read(name) is not { } content)
            return null;

        try
        {
            return parse(content);
        }
        catch (Exception error) when (IsDamage(error))
        {
            log.Warning($"The file {name} is damaged, and has been set aside.");
            SetAside(name);
            return null;
        }
    }

    /// <summary>
    /// Hears why, in a sentence for the user, when a change could not be saved and the files were up to date before it: once
    /// for all the changes until the files are up to date again.
    /// </summary>
    public event Action<string>? NotSaved;

    /// <summary>Whether some change could not be saved yet.</summary>
    public bool IsBehind => _unsaved.Count > 0;

    /// <summary>Saves the file, and with it every change that could not be saved before.</summary>
    public void Save(string name, byte[] content)
    {
        var wasBehind = IsBehind;
        _unsaved[name] = content;
        var failure = SaveUnsaved(logsFailure: true);
        if (failure is not null && !wasBehind)
            NotSaved?.Invoke(failure);
        else if (failure is null && wasBehind)
            log.Info(CaughtUp);
    }

    /// <summary>Tries again to save the changes that could not be saved, as there may be room or a way for them now.</summary>
    public void Retry()
    {
        // Each try that fails has been told and logged as the change that it saves was.
        if (IsBehind && SaveUnsaved(logsFailure: false) is null)
            log.Info(CaughtUp);
    }

    /// <summary>Saves a file that the app cannot do without.</summary>
    /// <exception cref="FullDiskException">The disk had no room for it.</exception>
    /// <exception cref="InaccessibleFileException">It could not be saved otherwise.</exception>
    public void Keep(string name, byte[] content)
    {
        try
        {
            storage.Write(name, content);
        }
        catch (Exception error) when (IsFileTrouble(error) && error is not (InaccessibleFileException or FullDiskException))
        {
            throw new InaccessibleFileException(name, error);
        }
    }

    private static bool IsFileTrouble(Exception error) => error is IOException or UnauthorizedAccessException;

    private static bool IsDamage(Exception error) =>
        error is JsonException or FormatException or InvalidOperationException or ArgumentException or CryptographicException;

    private void SetAside(string name)
    {
        try
        {
            storage.SetAside(name);
        }
        catch (Exception error) when (IsFileTrouble(error))
        {
            log.Error($"The file {name} could not be set aside: {error.Message}");
        }
    }

    /// <returns>Why the first file that could not be saved was not, in a sentence for the user; null when all were.</returns>
    private string? SaveUnsaved(bool logsFailure)
    {
        string? failure = null;
        foreach (var (name, content) in _unsaved.ToList())
        {
            try
            {
                storage.Write(name, content);
                _unsaved.Remove(name);
            }
            catch (Exception error) when (IsFileTrouble(error))
            {
                if (logsFailure)
                    log.Error($"The file {name} could not be written: {error.Message}");
                failure ??= error switch
                {
                    FullDiskException full => full.Message,
                    InaccessibleFileException unusable => unusable.Advice,
                    _ => new InaccessibleFileException(name, error).Advice,
                };
            }
        }

        return failure;
    }
}
