namespace Lumora.Engine;

/// <summary>A component that knows how much room its node needs.</summary>
internal interface IMeasurable
{
    float PreferredWidth();

    float PreferredHeight(float width);
}

// How much room a node asks for, and the pass that hands it out. Only the branches that changed are visited.
public sealed partial class Node
{
    // A resize callback may change the layout again; more rounds than this would be a loop.
    private const int MaxLayoutPasses = 4;

    private IMeasurable? _content;
    private bool _needsLayout = true;
    private float? _preferredWidth;
    private (float Width, float Height)? _preferredHeight;

    /// <summary>The width asked of a layout, in place of what the content needs.</summary>
    public float? FixedWidth { get; set => Hint(ref field, value); }

    public float? FixedHeight { get; set => Hint(ref field, value); }

    /// <summary>The node's share of the room that is left over in a stack.</summary>
    public float GrowShare { get; set => Hint(ref field, value); }

    /// <summary>Whether the node keeps its own anchors under a parent that lays out its children.</summary>
    public bool IgnoresLayout { get; set => Hint(ref field, value); }

    /// <summary>Whether a node that no layout places takes the width that it prefers.</summary>
    public bool HugsWidth { get; set => Hint(ref field, value); }

    public bool HugsHeight { get; set => Hint(ref field, value); }

    internal LayoutGroup? Layout { get; private set; }

    internal bool TakesRoom => Active && !IgnoresLayout;

    public float PreferredWidth() =>
        FixedWidth ?? (_preferredWidth ??= _content?.PreferredWidth() ?? Largest(child => child.PreferredWidth()));

    public float PreferredHeight(float width)
    {
        if (FixedHeight is { } height)
            return height;
        if (_preferredHeight?.Width != width)
            _preferredHeight = (width, _content?.PreferredHeight(width) ?? Largest(child => child.PreferredHeight(width)));
        return _preferredHeight.Value.Height;
    }

    /// <summary>Lays out the whole tree that this node is in now, instead of at the end of the frame.</summary>
    public void UpdateLayout()
    {
        if (Parent is not null)
            Parent.UpdateLayout();
        else
        {
            for (var pass = 0; pass < MaxLayoutPasses && _needsLayout; pass++)
                RunLayout();
        }
    }

    internal void InvalidateLayout()
    {
        // A hidden node takes no room, so what changes inside it cannot move anything else.
        (_needsLayout, _preferredWidth, _preferredHeight) = (true, null, null);
        Repaint();
        if (Parent is { Active: true })
            Parent.InvalidateLayout();
        else if (Parent is not null)
            (Parent._needsLayout, Parent._preferredWidth, Parent._preferredHeight) = (true, null, null);
    }

    /// <summary>For layouts: puts the node at a distance from its parent's top-left corner.</summary>
    internal void Place(float left, float top, float width, float height)
    {
        _anchorMin = _anchorMax = Anchor.TopLeft;
        _sizeDelta = new Vector2(width, height);
        _position = new Vector2(left + (width * _pivot.X), -top - (height * (1 - _pivot.Y)));
        RefreshSize();
    }

    private void AdoptForLayout(Component component)
    {
        Layout = component as LayoutGroup ?? Layout;
        _content = component as IMeasurable ?? _content;
        InvalidateLayout();
    }

    private void RunLayout()
    {
        if (IgnoresLayout || Parent?.Layout is null)
            Hug();
        _needsLayout = false;
        Layout?.Arrange();
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i] is { Active: true, _needsLayout: true } child)
                child.RunLayout();
        }
    }

    private void Hug()
    {
        var span = (Parent?.Size ?? Vector2.Zero) * (_anchorMax - _anchorMin);
        if (HugsWidth)
            _sizeDelta.X = PreferredWidth() - span.X;
        if (HugsHeight)
            _sizeDelta.Y = PreferredHeight(span.X + _sizeDelta.X) - span.Y;
        RefreshSize();
    }

    // Without content of its own, a node is as large as the largest of the children that lie on top of each other in it.
    private float Largest(Func<Node, float> measure) =>
        _children.Where(child => child.TakesRoom).Select(measure).DefaultIfEmpty().Max();

    private void Hint<T>(ref T storage, T value)
    {
        storage = value;
        InvalidateLayout();
    }
}
