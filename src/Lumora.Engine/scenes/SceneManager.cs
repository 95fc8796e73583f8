namespace Lumora.Engine;

/// <summary>A loaded scene: a name and the tree of objects that goes when it is unloaded.</summary>
public sealed record Scene(string Name, Node Root);

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad
{
    public event Action<SceneLoad>? Completed;

    public bool IsDone { get; private set; }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>Loads scenes side by side. The first one loaded is the active one until it is unloaded.</summary>
public sealed class SceneManager
{
    private readonly Stage _stage;
    private readonly OrderedDictionary<string, (Func<Node> Build, Task Ready)> _registered = [];
    private readonly List<Scene> _loaded = [];
    private readonly Node _kept = new("Kept");

    internal SceneManager(Stage stage)
    {
        _stage = stage;
        stage.Root.Add(_kept);
    }

    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the scene that was active before, if any, and the one that is now.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public Scene? Active { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <param name="ready">What a load of this scene has to wait for before the scene is built.</param>
    public void Register(string name, Func<Node> build, Task? ready = null) =>
        _registered.Add(name, (build, ready ?? Task.CompletedTask));

    /// <summary>Loads a scene at once, beside those already loaded.</summary>
    public Scene Load(string name)
    {
        using var context = _stage.Dispatcher.Enter();
        var scene = new Scene(name, _registered[name].Build());
        _loaded.Add(scene);
        if (Active is null)
            SetActive(scene);
        _stage.Root.Add(scene.Root);
        _kept.SiblingIndex = int.MaxValue;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads a scene by its build index: its place, from 0, in the order of registration.</summary>
    public Scene Load(int buildIndex) => Load(_registered.GetAt(buildIndex).Key);

    /// <summary>Loads a scene in a later frame, once it is ready, beside those already loaded.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad();
        LoadWhenReady().Forget(_stage.Log);
        return load;

        async Task LoadWhenReady()
        {
            await _stage.Dispatcher.Track(_registered[name].Ready);
            Load(name);
            load.Complete();
        }
    }

    /// <summary>Unloads a scene; its objects are destroyed at the end of the frame.</summary>
    public void Unload(string name)
    {
        if (_loaded.Find(loaded => loaded.Name == name) is not { } scene)
            return;

        _loaded.Remove(scene);
        scene.Root.Destroy();
        if (Active != scene)
            return;
        if (_loaded is [var next, ..])
            SetActive(next);
        else
            Active = null;
    }

    public void SetActive(Scene scene)
    {
        var previous = Active;
        Active = scene;
        if (previous != scene)
            ActiveSceneChanged?.Invoke(previous, scene);
    }

    /// <summary>Moves a node out of its scene, or onto the stage, to live above the scenes until it is destroyed.</summary>
    public Node Keep(Node node) => _kept.Add(node);

    internal void UnloadAll()
    {
        _kept.Destroy();
        _loaded.ForEach(scene => scene.Root.Destroy());
        _loaded.Clear();
        Active = null;
    }
}
