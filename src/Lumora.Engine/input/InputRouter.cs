namespace Lumora.Engine;

/// <summary>Takes the pointer and the keyboard from the host and hands them to the widgets. The host speaks in pixels.</summary>
public sealed class InputRouter
{
    private const float DragThreshold = 6;
    private const float PageFraction = 0.85f;

    private readonly Stage _stage;

    // The shown controls that may take the focus when nothing has it, main buttons and ways back, in the order shown.
    private readonly List<Control> _defaults = [];
    private Control? _hovered;
    private Control? _lastFocused;
    private Gesture? _gesture;

    // The way back that holds the focus only while the main button can't take it, until the user moves the focus.
    private Control? _standIn;

    // The main control that last took the focus by itself: a main control that newly comes on top gives its panel's only field
    // the caret, but one that takes the focus again after the typing has ended does not.
    private Control? _lastMain;

    // The control that the user pressed last, until it is hidden.
    private Control? _lastPressed;

    // Whether the last key was a space that pressed a control, whose text is still to come.
    private bool _spacePressed;

    internal InputRouter(Stage stage) => _stage = stage;

    /// <summary>The pointer in world space; far outside the canvas while it is not over the window.</summary>
    public Vector2 PointerPosition { get; private set; } = new(float.MinValue);

    public Control? Focused { get; private set; }

    public Cursor Cursor => _hovered is { Interactable: true } control ? control.Cursor : Cursor.Arrow;

    /// <summary>Whether the user is steering by keyboard, and so needs to see where the focus is.</summary>
    internal bool ShowsFocus { get; private set; }

    public Node? HitTest(Vector2 worldPoint) => HitTester.At(_stage, worldPoint);

    /// <summary>Whether the user can get at a node, if need be by scrolling: no popup or overlay lies over it.</summary>
    public bool CanReach(Node node)
    {
        var frame = HitTester.HandlerOf<ScrollView>(node)?.Node ?? node;
        var hit = HitTest(frame.WorldBounds.Center);
        return node.IsShown && hit is not null && hit.IsWithin(frame) && LayerOf(hit) == LayerOf(node);
    }

    public void PointerMoved(Vector2 pixel) => Route(() =>
    {
        var previous = PointerPosition;
        PointerPosition = _stage.Viewport.ToWorld(pixel);
        if (_gesture is { } gesture)
            Drag(gesture, previous);
    });

    public void PointerLeft() => Route(() => PointerPosition = _gesture is null ? new(float.MinValue) : PointerPosition);

    /// <param name="clicks">1 for a single press, 2 for the second of a double click, and so on.</param>
    public void PointerDown(Vector2 pixel, int clicks = 1, KeyModifiers modifiers = default) => Route(() =>
    {
        EndGesture();
        PointerPosition = _stage.Viewport.ToWorld(pixel);
        ShowsFocus = false;
        var hit = HitTest(PointerPosition);
        var control = HitTester.HandlerOf<Control>(hit);
        _gesture = new Gesture(PointerPosition, control, NodeOf<IClickHandler>(hit), NodeOf<IDragHandler>(hit));
        HitTester.HandlerOf<ScrollView>(hit)?.Velocity = 0;
        control?.IsPressed = true;
        Focus(control);
        (Focused as IPressHandler)?.OnPress(PointerPosition, clicks, modifiers);
    });

    public void PointerUp(Vector2 pixel) => Route(() =>
    {
        PointerPosition = _stage.Viewport.ToWorld(pixel);
        var hit = HitTest(PointerPosition);
        if (EndGesture() is { IsDragging: false, Clickable: { } target } && target == NodeOf<IClickHandler>(hit))
            Tell<IClickHandler>(target, handler => handler.OnClick(PointerPosition));
    });

    /// <param name="notches">Positive when the wheel turns away from the user.</param>
    public void WheelTurned(float notches) =>
        Route(() => HitTester.HandlerOf<ScrollView>(HitTest(PointerPosition))?.Wheel(notches));

    public void TextTyped(string text) => Route(() =>
    {
        // A space that pressed a button comes as text too, and must not land in a field that the press has just brought.
        var isPressingSpace = _spacePressed && text == " ";
        _spacePressed = false;
        if (isPressingSpace)
            return;
        UpdateFocus();
        (KeyTarget() as TextField)?.Insert(text);
    });

    public void KeyPressed(Key key, KeyModifiers modifiers = default) => Route(() =>
    {
        // From the first key on, the user needs to see what the next one will press.
        if (!ShowsFocus)
        {
            ShowsFocus = true;
            Focused?.Node.Repaint();
        }

        UpdateFocus();
        var target = KeyTarget();
        _spacePressed = key == Key.Space && target is not (null or TextField);
        if (target?.HandleKey(key, modifiers) == true)
            return;

        switch (key)
        {
            case Key.Tab: FocusNext(modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1); break;
            case Key.Up or Key.Down: FocusNext(key == Key.Up ? -1 : 1); break;
            case Key.PageUp or Key.PageDown: ScrollPage(key == Key.PageUp ? -1 : 1); break;
            case Key.Escape: _stage.Root.FindAll<IEscapeHandler>().LastOrDefault(TakesEscape)?.OnEscape(); break;
        }
    });

    /// <summary>Moves the keyboard focus to a control, or with null to none.</summary>
    public void Focus(Control? control)
    {
        control = control is { TakesInput: true } ? control : null;
        if (control == Focused)
            return;

        var previous = Focused;
        (Focused, _lastFocused, _standIn) = (control, control ?? _lastFocused, null);
        previous?.IsFocused = false;
        previous?.FocusChanged(false);
        if (control is null || control != Focused)
            return;
        control.IsFocused = true;
        control.FocusChanged(true);
    }

    /// <summary>
    /// Gives the focus to the main control on top, if nothing within reach has it: the default control shown last within
    /// reach, or the only text field of its panel as it newly comes on top. Where there is none, or it can't take input,
    /// the way back that Escape presses takes the focus, unless pressing that would give up a reward; the main control takes
    /// it back once it can, if the user has not moved it meanwhile.
    /// </summary>
    internal void UpdateFocus()
    {
        // Something has come over it, so that whatever is on top once that has gone starts again from its main button.
        if (Focused is { } covered && !CanReach(covered.Node))
            Focus(null);

        // A focused control that is disabled for a moment, like a main button that is, keeps the focus from the others.
        if (Focused is not null && Focused != _standIn)
            return;

        var reachable = _defaults.Where(control => CanReach(control.Node)).ToList();
        var main = reachable.LastOrDefault(control => control.IsDefault);
        if (Focused is not null && main is not { TakesInput: true })
            return;

        if (main is { TakesInput: true })
        {
            var isNew = main != _lastMain;
            _lastMain = main;
            Focus(isNew && OnlyFieldOf(main) is { } field ? field : main);
            return;
        }

        // A main button that its press has disabled is busy with it, and a second Enter must not leave meanwhile.
        if (main is not null && main == _lastPressed)
            return;

        var back = reachable.LastOrDefault(control => control is Button { IsCancel: true, TakesInput: true, Forfeits: false });
        Focus(back);
        _standIn = main is null ? null : back;
    }

    /// <summary>Presses the main button of the panel around a field, if the field is the only one shown in that panel.</summary>
    internal void Submit(TextField field)
    {
        if (PanelOf(field) is ({ TakesInput: true } main, true))
            main.HandleKey(Key.Enter, default);
    }

    internal void NotePress(Control control) => _lastPressed = control;

    internal void Enlist(Control control)
    {
        _defaults.Remove(control);
        if ((control.IsDefault || control is Button { IsCancel: true }) && control.IsRunning)
            _defaults.Add(control);
    }

    internal void UpdateHover()
    {
        var control = _gesture is { IsDragging: true } ? null : HitTester.HandlerOf<Control>(HitTest(PointerPosition));
        if (control == _hovered)
            return;
        _hovered?.IsHovered = false;
        control?.IsHovered = true;
        _hovered = control;
    }

    /// <summary>Lets go of a control that has been hidden.</summary>
    internal void Release(Control control)
    {
        _defaults.Remove(control);
        if (control == Focused)
            Focus(null);
        if (control == _lastFocused)
            _lastFocused = null;
        if (control == _lastMain)
            _lastMain = null;
        if (control == _lastPressed)
            _lastPressed = null;
    }

    /// <summary>The main control of the nearest panel around a field that has one, and whether the field is its only one shown.</summary>
    private static (Control? Main, bool IsOnlyField) PanelOf(TextField field)
    {
        for (var panel = field.Node.Parent; panel is not null; panel = panel.Parent)
        {
            if (panel.FindAll<Control>().FirstOrDefault(control => control is { IsDefault: true, Node.IsShown: true }) is { } main)
                return (main, panel.FindAll<TextField>().Count(other => other.Node.IsShown) == 1);
        }

        return (null, false);
    }

    private static Node LayerOf(Node node) => node.Layer?.IsLifted == true || node.Parent is null ? node : LayerOf(node.Parent);

    private static Node? NodeOf<T>(Node? hit) where T : class => (HitTester.HandlerOf<T>(hit) as Component)?.Node;

    private static void Tell<T>(Node node, Action<T> call)
    {
        foreach (var handler in node.Components.Where(component => component.IsRunning).OfType<T>().ToList())
            call(handler);
    }

    private void Route(Action handle)
    {
        using var context = _stage.Dispatcher.Enter();

        // Several events may come within one frame, and each must meet the screen as the one before left it.
        _stage.Root.UpdateLayout();
        _stage.Log.Guard(handle);
        UpdateHover();
    }

    // What a popup covers is out of reach, so that Escape closes the popup before it leaves the screen under it.
    private bool TakesEscape(IEscapeHandler handler) => handler is Component { IsRunning: true } && handler.TakesEscape(this);

    /// <summary>The text field within reach that is the only one of the panel whose main control this is.</summary>
    private TextField? OnlyFieldOf(Control main) => _stage.Root.FindAll<TextField>()
        .FirstOrDefault(field => field.TakesInput && CanReach(field.Node) && PanelOf(field) == (main, true));

    private Control? KeyTarget() => Focused is { TakesInput: true } control && CanReach(control.Node) ? control : null;

    private void Drag(Gesture gesture, Vector2 previous)
    {
        if (gesture.Draggable is not { } target)
            return;

        if (!gesture.IsDragging)
        {
            if (Vector2.Distance(PointerPosition, gesture.Start) < DragThreshold)
                return;
            gesture.IsDragging = true;
            previous = gesture.Start;
            Tell<IDragHandler>(target, handler => handler.OnBeginDrag());
        }

        Tell<IDragHandler>(target, handler => handler.OnDrag(PointerPosition, PointerPosition - previous));
    }

    private Gesture? EndGesture()
    {
        var gesture = _gesture;
        _gesture = null;
        gesture?.Control?.IsPressed = false;
        if (gesture is { IsDragging: true, Draggable: { } target })
            Tell<IDragHandler>(target, handler => handler.OnEndDrag());
        return gesture;
    }

    private void FocusNext(int direction)
    {
        var controls = _stage.Root.FindAll<Control>().Where(control => control.TakesInput && CanReach(control.Node)).ToList();
        if (controls.Count == 0)
            return;

        var current = _lastFocused is null ? -1 : controls.IndexOf(_lastFocused);
        var next = controls[current < 0 ? (direction > 0 ? 0 : ^1) : (current + direction + controls.Count) % controls.Count];
        ShowsFocus = true;
        Focus(next);
        next.Node.Repaint();
        HitTester.HandlerOf<ScrollView>(next.Node)?.Reveal(next.Node);
    }

    private void ScrollPage(int direction)
    {
        var view = _stage.Root.FindAll<ScrollView>().LastOrDefault(view => CanReach(view.Node));
        view?.ScrollBy(direction * view.Node.Size.Y * PageFraction);
    }

    /// <summary>One press of the pointer, from down to up. It ends in a click or is a drag, never both.</summary>
    private sealed record Gesture(Vector2 Start, Control? Control, Node? Clickable, Node? Draggable)
    {
        public bool IsDragging { get; set; }
    }
}
