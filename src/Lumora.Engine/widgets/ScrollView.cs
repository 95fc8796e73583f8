namespace Lumora.Engine;

/// <summary>Shows part of a taller content, which the wheel, a drag or the bar moves up and down.</summary>
/// <param name="content">A child pinned to the top edge, so that its anchored y is how far it has been scrolled.</param>
public sealed class ScrollView(Node content, Scrollbar? scrollbar = null) : Component, IDragHandler, IMeasurable
{
    private const float WheelStep = 72;
    private const float WheelCatchUp = 18;
    private const float SpeedKeptPerSecond = 0.135f;
    private const float SlowestGlide = 8;
    private const float RevealMargin = 12;

    private float _wheelDebt;
    private float _draggedThisFrame;
    private (float Offset, float Range) _reported;
    private bool _isDragging;

    public Node Content { get; } = content;

    public Scrollbar? Scrollbar { get; } = scrollbar;

    /// <summary>
    /// Raised with <see cref="NormalizedPosition"/> in each frame in which the content has moved, grown or run into an end.
    /// </summary>
    public Listeners<float> Moved { get; } = new();

    /// <summary>The speed of the glide after a drag, in units a second; positive towards the bottom.</summary>
    public float Velocity { get; set; }

    /// <summary>1 at the top, and for content that fits the view; 0 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => Range > 0 ? 1 - (Offset / Range) : 1;
        set
        {
            Node.UpdateLayout();
            (Velocity, _wheelDebt, Offset) = (0, 0, (1 - value) * Range);
        }
    }

    /// <summary>How far the content can move.</summary>
    internal float Range => Math.Max(0, Content.Size.Y - Node.Size.Y);

    private bool RunsIntoEnd => !_isDragging && (Velocity + _wheelDebt) switch
    {
        < 0 => Offset <= 0,
        > 0 => Offset >= Range,
        _ => false,
    };

    private float Offset
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = Content.AnchoredPosition with { Y = Math.Clamp(value, 0, Range) };
    }

    /// <summary>Scrolls just far enough to bring a node of the content into view.</summary>
    public void Reveal(Node node)
    {
        Node.UpdateLayout();
        var bounds = node.WorldBounds;

        // The content's bottom padding stands for whatever covers the view's lower edge.
        var below = Node.Rect.Min.Y - Node.ToLocal(bounds.Min).Y + Math.Max(RevealMargin, Content.Layout?.Padding.Bottom ?? 0);
        var above = Node.ToLocal(bounds.Max).Y - Node.Rect.Max.Y + RevealMargin;
        Offset += above > 0 ? -above : Math.Max(0, below);
    }

    void IDragHandler.OnBeginDrag() => (_isDragging, Velocity, _wheelDebt, _draggedThisFrame) = (true, 0, 0, 0);

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta)
    {
        Offset += delta.Y;
        _draggedThisFrame += delta.Y;
    }

    void IDragHandler.OnEndDrag() => _isDragging = false;

    float IMeasurable.PreferredWidth() => 0;

    float IMeasurable.PreferredHeight(float width) => 0;

    /// <param name="notches">Turns of the wheel; positive away from the user, which goes towards the top.</param>
    internal void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    internal void ScrollBy(float distance) => (Velocity, _wheelDebt) = (0, _wheelDebt + distance);

    protected internal override void OnFrame()
    {
        if (Time.Delta <= 0)
            return;

        if (_isDragging)
        {
            Velocity = float.Lerp(Velocity, _draggedThisFrame / Time.Delta, Math.Min(1, Time.Delta * 20));
            _draggedThisFrame = 0;
            return;
        }

        var wheeled = Math.Abs(_wheelDebt) < 1 ? _wheelDebt : _wheelDebt * Math.Min(1, Time.Delta * WheelCatchUp);
        _wheelDebt -= wheeled;
        Velocity = Math.Abs(Velocity) < SlowestGlide ? 0 : Velocity * MathF.Pow(SpeedKeptPerSecond, Time.Delta);
        Offset += wheeled + (Velocity * Time.Delta);
    }

    protected internal override void OnLateFrame()
    {
        Node.UpdateLayout();
        Offset = Offset;
        if (_reported != (Offset, Range) || RunsIntoEnd)
        {
            _reported = (Offset, Range);
            Scrollbar?.Follow(this);
            Moved.Raise(NormalizedPosition);
        }

        // Checked last, because a listener may have moved the content away from its end.
        if (RunsIntoEnd)
            (Velocity, _wheelDebt) = (0, 0);
    }

    protected override void OnDisable() => (_isDragging, Velocity, _wheelDebt) = (false, 0, 0);

    private protected override void OnAdded() => Node.BlocksPointer = Node.Clips = true;
}
