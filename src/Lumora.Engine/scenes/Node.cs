namespace Lumora.Engine;

/// <summary>
/// An object of a scene: a rectangle with children and components. A tree is inert while it is being built, and
/// comes to life when it is added to a node that is on the stage.
/// </summary>
public sealed partial class Node(string name = "")
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];

    public string Name { get; set; } = name;

    public Node? Parent { get; private set; }

    /// <summary>The children in drawing order: the last is on top.</summary>
    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The stage that the node was added to, or null while it is being built.</summary>
    public Stage? Stage { get; private set; }

    /// <summary>Whether the node wants to be shown; see <see cref="IsShown"/> for whether it is.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            InvalidateLayout();
            RefreshShown();
        }
    } = true;

    /// <summary>True when the node is on the stage, and it and all its ancestors are active.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True from the call of <see cref="Destroy"/> on, though the node goes only at the end of that frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the pointer stops at this node instead of reaching what is drawn beneath it.</summary>
    public bool BlocksPointer { get; set; }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.InvalidateLayout();
        }
    }

    /// <summary>The drawing layer that starts at this node, if any.</summary>
    internal Canvas? Layer { get; private set; }

    internal List<Node> ChildList => _children;

    private IServiceProvider? Services { get; set; }

    /// <summary>Makes <paramref name="child"/> the last child, taking it from its former parent, and returns it.</summary>
    public Node Add(Node child)
    {
        child.Unlink();
        _children.Add(child);
        child.Parent = this;
        child.RefreshSize();
        child.InvalidateLayout();
        if (Stage is not null)
            child.Attach(Stage, Services);
        child.RefreshShown();
        return child;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        _components.Add(component);
        component.Bind(this);
        Layer = component as Canvas ?? Layer;
        AdoptForLayout(component);
        if (Stage is not null || Services is not null)
            Injector.Inject(component, Services);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The node '{Name}' has no {typeof(T).Name}.");

    /// <summary>The nearest component of that type on this node or above it.</summary>
    public T? FindAbove<T>() where T : class => GetComponent<T>() ?? Parent?.FindAbove<T>();

    /// <summary>Every component of that type on this node and below it, hidden or not, in drawing order.</summary>
    public IEnumerable<T> FindAll<T>() => Subtree().SelectMany(node => node._components.OfType<T>());

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Fills the <see cref="InjectAttribute"/> members of this tree, and of whatever is added to it later.</summary>
    public void Inject(IServiceProvider services)
    {
        foreach (var node in Subtree())
        {
            node.Services = services;
            node._components.ForEach(component => Injector.Inject(component, services));
        }
    }

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        if (Stage is null)
            Unlink();
        else
            Stage.Lifecycle.Doom(this);
    }

    public override string ToString() => Name;

    internal static Node CreateRoot(Stage stage, Vector2 size) =>
        new("Canvas") { Stage = stage, IsShown = true, Pivot = Vector2.Zero, SizeDelta = size };

    internal void DestroyNow()
    {
        Unlink();
        RefreshShown();
        foreach (var node in Subtree().ToList())
        {
            node.IsDestroyed = true;
            foreach (var component in node._components.ToArray())
                component.Destroy();
        }
    }

    private IEnumerable<Node> Subtree()
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    private void Unlink()
    {
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }

    private void Attach(Stage stage, IServiceProvider? services)
    {
        if (Stage is not null)
            return;

        Stage = stage;
        if (Services is null)
        {
            Services = services;
            _components.ForEach(component => Injector.Inject(component, services));
        }

        _children.ForEach(child => child.Attach(stage, Services));
    }

    private void RefreshShown()
    {
        var shown = Active && Parent is { IsShown: true };
        if (shown == IsShown)
            return;

        List<Component> affected = [];
        MarkShown(shown, affected);

        // Everything is created before anything is enabled, so a component may use its neighbours from OnEnable on.
        affected.ForEach(component => component.CreateIfDue());
        affected.ForEach(component => component.Refresh());
    }

    private void MarkShown(bool shown, List<Component> affected)
    {
        IsShown = shown;
        affected.AddRange(_components);
        foreach (var child in _children)
        {
            if (child.Active)
                child.MarkShown(shown, affected);
        }
    }
}
