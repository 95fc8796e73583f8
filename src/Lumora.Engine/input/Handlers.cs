namespace Lumora.Engine;

/// <summary>A component that is told when the pointer goes down and up on its node without dragging.</summary>
public interface IClickHandler
{
    void OnClick(Vector2 position);
}

/// <summary>A component that is told of drags that start on its node. Positions are in world space.</summary>
public interface IDragHandler
{
    void OnBeginDrag() { }

    void OnDrag(Vector2 position, Vector2 delta) { }

    void OnEndDrag() { }
}

internal interface IPressHandler
{
    void OnPress(Vector2 position, int clicks, KeyModifiers modifiers);
}

/// <summary>A component that may take the Escape key while it runs. Of several that would, the last on the stage does.</summary>
internal interface IEscapeHandler
{
    bool TakesEscape(InputRouter input) => true;

    void OnEscape();
}

/// <summary>The keys that mean something to a widget. Characters arrive as text instead.</summary>
public enum Key
{
    Tab,
    Enter,
    Escape,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or whichever key makes shortcuts on this system.</summary>
    Command = 2,
}

public enum Cursor
{
    Arrow,
    Hand,
    Text,
}
