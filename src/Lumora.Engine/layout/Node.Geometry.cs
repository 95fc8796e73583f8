namespace Lumora.Engine;

// Where a node is. The y axis points up, angles run counter-clockwise, and a node's own origin is its pivot.
// World space is the canvas, from its bottom-left corner. A new node fills its parent.
public sealed partial class Node
{
    private Vector2 _anchorMin;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _pivot = Anchor.Center;
    private Vector2 _position;
    private Vector2 _sizeDelta;

    /// <summary>The bottom-left corner of the part of the parent that the node follows, in fractions of the parent.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Reshape(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Reshape(ref _anchorMax, value); }

    /// <summary>The point that is positioned, and that the node turns and scales about, in fractions of its size.</summary>
    public Vector2 Pivot { get => _pivot; set => Move(ref _pivot, value); }

    /// <summary>The pivot's distance from the anchors.</summary>
    public Vector2 AnchoredPosition { get => _position; set => Move(ref _position, value); }

    /// <summary>How much larger the node is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Reshape(ref _sizeDelta, value); }

    /// <summary>The bottom-left corner's distance from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin { get => _position - (_sizeDelta * _pivot); set => SetOffsets(value, OffsetMax); }

    /// <summary>The top-right corner's distance from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax { get => OffsetMin + _sizeDelta; set => SetOffsets(OffsetMin, value); }

    public Vector2 Size { get; private set; }

    /// <summary>The node's rectangle in its own space.</summary>
    public Rect Rect => new(-Size * _pivot, Size);

    public Vector2 Scale { get; set => Move(ref field, value); } = Vector2.One;

    /// <summary>The angle in degrees, read back from 0 up to 360.</summary>
    public float Rotation { get; set => Move(ref field, ((value % 360) + 360) % 360); }

    public float Opacity { get; set => Move(ref field, value); } = 1;

    /// <summary>Whether what lies outside the node's rectangle is neither drawn nor hit.</summary>
    public bool Clips { get; set => Move(ref field, value); }

    /// <summary>The pivot in the parent's space.</summary>
    public Vector2 LocalPosition { get => AnchorPoint + _position; set => AnchoredPosition = value - AnchorPoint; }

    public Vector2 WorldPosition
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Rect WorldBounds => Rect.Transform(LocalToWorld);

    public Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    internal Matrix3x2 LocalToParent
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    private Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : Parent.Rect.Min + (Parent.Size * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));

    /// <summary>A world point in the node's own space; not a number while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(worldPoint, inverse);
    }

    /// <summary>Asks for the stage to be drawn again, if this node is part of the picture.</summary>
    public void Repaint()
    {
        if (IsShown)
            Stage?.Invalidate();
    }

    /// <summary>A world point as drawing sees it: from the node's top-left corner, with y pointing down.</summary>
    internal Vector2 ToDrawing(Vector2 worldPoint)
    {
        var local = ToLocal(worldPoint);
        return new Vector2(local.X - Rect.Min.X, Rect.Max.Y - local.Y);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + (_sizeDelta * _pivot);
    }

    private void Move<T>(ref T storage, T value) where T : IEquatable<T>
    {
        if (storage.Equals(value))
            return;
        storage = value;
        Repaint();
    }

    private void Reshape(ref Vector2 storage, Vector2 value)
    {
        if (storage == value)
            return;
        storage = value;
        RefreshSize();
        InvalidateLayout();
    }

    private void RefreshSize()
    {
        var size = Vector2.Max(((Parent?.Size ?? Vector2.Zero) * (_anchorMax - _anchorMin)) + _sizeDelta, Vector2.Zero);
        if (size == Size)
            return;

        Size = size;
        _needsLayout = true;
        _children.ForEach(static child => child.RefreshSize());
        foreach (var component in _components)
        {
            if (component.IsRunning)
                component.Stage.Log.Guard(static it => it.OnResized(), component);
        }
    }
}
