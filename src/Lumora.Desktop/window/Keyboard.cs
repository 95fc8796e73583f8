using SDL;

namespace Lumora.Desktop;

/// <summary>Puts the system's keys in the engine's terms.</summary>
internal static class Keyboard
{
    public static Key? KeyOf(SDL_KeyboardEvent press) => press.key switch
    {
        // A key that is held down must not press a button over and over.
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER when !press.repeat => Key.Enter,
        SDL_Keycode.SDLK_SPACE when !press.repeat => Key.Space,
        SDL_Keycode.SDLK_ESCAPE when !press.repeat => Key.Escape,
        SDL_Keycode.SDLK_TAB or SDL_Keycode.SDLK_LEFT_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };

    public static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        // With Alt, Control is how some layouts type their extra characters.
        var commandKey = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        var command = (held & commandKey) != 0 && (held & SDL_Keymod.SDL_KMOD_ALT) == 0;
        var shift = (held & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        return (command ? KeyModifiers.Command : KeyModifiers.None) | (shift ? KeyModifiers.Shift : KeyModifiers.None);
    }
}
