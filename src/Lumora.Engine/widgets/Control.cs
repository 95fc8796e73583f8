using SkiaSharp;

namespace Lumora.Engine;

/// <summary>How a control shows its state: a wash over its background when hovered or pressed, a ring when focused.</summary>
public sealed record ControlLook(float Radius, Color Wash, Color Ring)
{
    /// <summary>Hovering shows as an outline instead, for a control that a wash would melt into its ground.</summary>
    public bool IsOutlined { get; init; }
}

/// <summary>A widget that takes the pointer and the keyboard focus.</summary>
public abstract class Control(ControlLook look) : Component, IDrawable
{
    private protected const float HoverOutline = 0.35f;

    private const float DisabledOpacity = 0.5f;
    private const float HoverWash = 0.08f;
    private const float PressWash = 0.18f;
    private const float RingWidth = 2;
    private const float RingDistance = 4;

    public bool Interactable
    {
        get;
        set
        {
            if (SetVisual(ref field, value))
                Node.Opacity = value ? 1 : DisabledOpacity;
        }
    } = true;

    public bool IsFocused { get; internal set => SetVisual(ref field, value); }

    /// <summary>
    /// Whether it takes the focus while the user can reach it and nothing within reach has the focus, as the main button of
    /// a screen or popup does, so that Enter presses it however the screen came to be on top. In a panel of one text field,
    /// that field takes the focus in its place as the panel comes on top, and Enter in the field presses it too.
    /// </summary>
    public bool IsDefault
    {
        get;
        set
        {
            field = value;
            Enlist();
        }
    }

    internal bool IsHovered { get; set => SetVisual(ref field, value); }

    internal bool IsPressed { get; set => SetVisual(ref field, value); }

    internal bool TakesInput => Interactable && IsRunning;

    internal virtual Cursor Cursor => Cursor.Hand;

    private protected ControlLook Look => look;

    void IDrawable.Draw(Painter painter, SKRect bounds) => Draw(painter, bounds);

    /// <returns>Whether the key meant something to this control.</returns>
    internal abstract bool HandleKey(Key key, KeyModifiers modifiers);

    internal virtual void FocusChanged(bool focused) { }

    protected override void OnEnable() => Stage.Input.Enlist(this);

    private protected void Enlist()
    {
        if (IsRunning)
            Stage.Input.Enlist(this);
    }

    protected override void OnDisable() => Stage.Input.Release(this);

    private protected override void OnAdded() => Node.BlocksPointer = true;

    private protected virtual void Draw(Painter painter, SKRect bounds)
    {
        if (!Interactable)
            return;
        if (IsHovered && (IsPressed || !look.IsOutlined))
            new Box(look.Wash.Faded(IsPressed ? PressWash : HoverWash), look.Radius).Draw(painter, bounds);
        if (IsHovered && look.IsOutlined)
            DrawRing(painter, bounds, 0, look.Ring.Faded(HoverOutline));
        if (IsFocused && Stage.Input.ShowsFocus)
            DrawRing(painter, bounds, RingDistance, look.Ring);
    }

    private protected void DrawRing(Painter painter, SKRect bounds, float distance, Color color) =>
        new Box(Color.Clear, look.Radius + distance) { Border = color, BorderWidth = RingWidth }
            .Draw(painter, SKRect.Inflate(bounds, distance, distance));
}

/// <summary>A control that does one thing, on a click or on Enter or Space.</summary>
public abstract class PressableControl(ControlLook look) : Control(look), IClickHandler
{
    void IClickHandler.OnClick(Vector2 position)
    {
        if (Interactable)
            PressByUser();
    }

    internal override bool HandleKey(Key key, KeyModifiers modifiers)
    {
        if (key is not (Key.Enter or Key.Space))
            return false;
        PressByUser();
        return true;
    }

    private protected abstract void Press();

    // The input hears of each press, for a main button that its own press has disabled is busy, not waiting for the user.
    private protected void PressByUser()
    {
        Stage.Input.NotePress(this);
        Press();
    }
}

public sealed class Button(ControlLook look) : PressableControl(look), IEscapeHandler
{
    public Listeners Clicked { get; } = new();

    /// <summary>
    /// Whether Escape presses it while the user can reach it, as a popup's close button or a screen's back. Where no main
    /// button is shown, or the one shown is disabled, it takes the focus in its place.
    /// </summary>
    public bool IsCancel
    {
        get;
        set
        {
            field = value;
            Enlist();
        }
    }

    /// <summary>
    /// Whether pressing it now ends something early at the cost of its reward, as closing a video that still plays does. It
    /// then never takes the focus by itself, so that Enter, the key that a user presses to go on, can't press it by chance;
    /// Escape, a click, or the focus moved onto it by the user still do.
    /// </summary>
    public bool Forfeits { get; set; }

    /// <summary>The clicks as a stream.</summary>
    public R3.Observable<R3.Unit> Clicks => Clicked.Stream;

    bool IEscapeHandler.TakesEscape(InputRouter input) => IsCancel && TakesInput && input.CanReach(Node);

    void IEscapeHandler.OnEscape() => PressByUser();

    private protected override void Press() => Clicked.Raise();
}
