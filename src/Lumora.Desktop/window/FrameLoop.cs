/*
 * Drives the stage from one loop: each pass empties the system's event queue, runs a frame and
 * sleeps for what is left of its time. Events only change the state of the stage or its input, or
 * set the closing flag; the tick that follows acts on them. Pointer positions are scaled to pixels
 * on the way, the unit in which the stage is sized.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Lumora.Desktop;

/// <summary>Runs a stage in a window: hands it the system's events, ticks it, draws it if it has changed, and sleeps.</summary>
internal sealed unsafe class FrameLoop(Stage stage, Window window, Speaker speaker)
{
    /// <summary>
    /// Whole-number division makes this 16,666,666 ns.
    /// </summary>
    private const ulong FrameNanoseconds = 1_000_000_000 / 60;
    private const ulong PausedFrameNanoseconds = 100_000_000;

    private bool _isClosed;

    /// <summary>Returns when the window is closed, or when <paramref name="until"/> says so.</summary>
    public void Run(Func<bool> until)
    {
        // The stage needs the window's size before its first tick and draw, and no resize event
        // need have come yet.
        FitStage();
        while (true)
        {
            var start = SDL_GetTicksNS();
            SDL_Event next;
            while (SDL_PollEvent(&next))
                Handle(next);
            // Tested after the whole queue is handled, so closing ends the loop without another
            // frame.
            if (_isClosed || until())
                return;

            RunFrame();
            // The pause is read after the frame, so minimizing slows this very pass. A 5 ms frame
            // sleeps about 11.7 ms; the test below keeps the unsigned subtraction from wrapping
            // when a frame overruns.
            var (spent, length) = (SDL_GetTicksNS() - start, stage.IsPaused ? PausedFrameNanoseconds : FrameNanoseconds);
            if (spent < length)
                SDL_DelayNS(length - spent);
        }
    }

    private void RunFrame()
    {
        // The tick comes first, so that sounds, cursor and picture reflect this frame. The speaker
        // is updated even when paused, since that call is what halts the device.
        stage.Tick();
        speaker.Update(stage.IsPaused);
        window.SetCursor(stage.Input.Cursor);
        // Drawing clears NeedsDraw; a change made while paused keeps it set until the app resumes.
        if (stage is { NeedsDraw: true, IsPaused: false })
            window.Paint(stage.Draw);
    }

    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT: _isClosed = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED: stage.Invalidate(); break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED: FitStage(); break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED: stage.SetPaused(true); break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED: stage.SetPaused(false); break;
            // A minimized window may come back maximized, so this resumes too; it does nothing if
            // the stage is not paused.
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: stage.SetPaused(false); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: stage.SetFocused(true); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: stage.SetFocused(false); break;
            default: HandleInput(e, stage.Input); break;
        }
    }

    private void HandleInput(SDL_Event e, InputRouter input)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.PointerLeft();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.PointerMoved(ToPixel(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerDown(ToPixel(e.button.x, e.button.y), e.button.clicks, Keyboard.ModifiersOf(SDL_GetModState()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerUp(ToPixel(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.WheelTurned(e.wheel.y);
                break;
            // Keys that KeyOf maps to null, such as a repeated Enter, are dropped here.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when Keyboard.KeyOf(e.key) is { } key:
                input.KeyPressed(key, Keyboard.ModifiersOf(e.key.mod));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text:
                input.TextTyped(text);
                break;
        }
    }

    private void FitStage()
    {
        var (width, height) = window.PixelSize;
        stage.Resize(width, height);
    }

    /// <summary>
    /// At a density of 2, (100, 50) becomes (200, 100).
    /// </summary>
    private Vector2 ToPixel(float x, float y) => new Vector2(x, y) * window.PixelDensity;
}
