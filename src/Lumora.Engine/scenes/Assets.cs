namespace Lumora.Engine;

/// <summary>The address of an asset that is loaded on demand.</summary>
public sealed record AssetReference(string Name);

/// <summary>Makes assets from their registered recipes, and counts who holds them.</summary>
public sealed class Assets
{
    private readonly Dispatcher _dispatcher;
    private readonly Dictionary<string, Entry> _entries = [];

    internal Assets(Dispatcher dispatcher) => _dispatcher = dispatcher;

    public AssetReference Register(string name, Func<object> make)
    {
        _entries.Add(name, new Entry(make));
        return new AssetReference(name);
    }

    /// <summary>Loads a built-in asset by name; null when there is none of that name and type.</summary>
    public T? Load<T>(string name) where T : class =>
        _entries.TryGetValue(name, out var entry) ? (entry.Value ??= entry.Make()) as T : null;

    /// <summary>Loads an asset in the next frame. Each load that brings one must be matched by a <see cref="Release"/>.</summary>
    public async Task<T?> LoadAsync<T>(AssetReference reference) where T : class
    {
        await _dispatcher.Track(Task.CompletedTask);
        var asset = Load<T>(reference.Name);
        if (asset is not null)
            _entries[reference.Name].Holders++;
        return asset;
    }

    public void Release(object asset)
    {
        var entry = _entries.Values.FirstOrDefault(entry => entry.Value == asset && entry.Holders > 0)
            ?? throw new InvalidOperationException("The asset is released more often than it was loaded.");
        entry.Holders--;
    }

    /// <summary>How many loads of the asset have not been released.</summary>
    public int HoldersOf(AssetReference reference) => _entries.GetValueOrDefault(reference.Name)?.Holders ?? 0;

    /// <summary>Forgets the assets that nobody holds; the next load makes them anew.</summary>
    public void UnloadUnused()
    {
        foreach (var entry in _entries.Values.Where(entry => entry.Holders == 0))
            entry.Value = null;
    }

    private sealed class Entry(Func<object> make)
    {
        public Func<object> Make { get; } = make;

        public object? Value { get; set; }

        public int Holders { get; set; }
    }
}
