namespace Lumora.Engine;

/// <summary>Lets a subtree leave its place in the drawing order, for drawing and for the pointer alike.</summary>
public sealed class Canvas : Component
{
    public bool OverrideSorting
    {
        get;
        set
        {
            if (SetVisual(ref field, value))
                Enlist();
        }
    }

    /// <summary>Higher orders lie on top, and of equals the later shown. The rest of the tree lies under all.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (SetVisual(ref field, value))
                Enlist();
        }
    }

    /// <summary>The size in pixels of the canvas that this one is drawn on.</summary>
    public Vector2 PixelSize => Stage.Viewport.PixelSize;

    internal bool IsLifted => IsRunning && OverrideSorting;

    protected override void OnEnable() => Stage.Layers.Update(this);

    protected override void OnDisable() => Stage.Layers.Update(this);

    private void Enlist()
    {
        if (IsRunning)
            Stage.Layers.Update(this);
    }
}

/// <summary>The roots of the subtrees that are drawn one after another: the whole tree first, then the lifted ones.</summary>
internal sealed class Layers(Node root)
{
    private readonly List<Node> _roots = [root];

    public IReadOnlyList<Node> BottomToTop => _roots;

    public void Update(Canvas canvas)
    {
        _roots.Remove(canvas.Node);
        if (canvas.IsLifted)
            _roots.Insert(_roots.FindLastIndex(node => !(node.Layer?.SortingOrder > canvas.SortingOrder)) + 1, canvas.Node);
    }
}
