/*
 * Keeps the whole store in memory from construction on: reads never touch the disk, and Save
 * writes only when a set or delete has altered something since the last one.
 */
namespace Lumora.Engine;

/// <summary>The key-value store for whole numbers and texts. Changes reach the disk at the end of their frame.</summary>
public sealed class Preferences
{
    internal const string FileName = "preferences.json";

    private readonly StoreFiles _files;
    private readonly Dictionary<string, object> _values;
    private bool _isChanged;

    internal Preferences(StoreFiles files)
    {
        _files = files;
        _values = files.Load(FileName, StoreFiles.Decode) ?? [];
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A missing key and a stored text both give the fallback, as neither casts to int.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key) as int? ?? fallback;

    public string GetString(string key) => _values.GetValueOrDefault(key) as string ?? "";

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key) => _isChanged |= _values.Remove(key);

    /// <summary>Writes any changes now.</summary>
    public void Save()
    {
        if (!_isChanged)
            return;
        // Can be cleared before the write, because StoreFiles holds on to content that the disk
        // refuses and tries it again.
        _isChanged = false;
        _files.Save(FileName, StoreFiles.Encode(_values));
    }

    private void Set(string key, object value)
    {
        // A new key compares with null and so counts as a change.
        _isChanged |= !value.Equals(_values.GetValueOrDefault(key));
        _values[key] = value;
    }
}
