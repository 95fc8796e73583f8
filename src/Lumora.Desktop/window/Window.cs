using System.Numerics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumora.Desktop;

/// <summary>The native window. It opens hidden, so that it can appear with its first picture.</summary>
internal sealed unsafe class Window : IDisposable
{
    private const int IconSize = 128;

    private readonly SDL_Window* _handle;
    private readonly Dictionary<Cursor, nint> _cursors = [];
    private Cursor _cursor;
    private bool _isShown;

    /// <exception cref="StartupException">There is no display to open it on.</exception>
    public Window(string title, Sprite icon, Vector2 canvasSize)
    {
        ConnectToDisplay(title);
        var size = SizeOnDisplay(canvasSize);
        const SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _handle = SDL_CreateWindow(title, (int)size.Initial.X, (int)size.Initial.Y, flags);
        if (_handle is null)
            throw Unusable();

        SDL_SetWindowMinimumSize(_handle, (int)size.Minimum.X, (int)size.Minimum.Y);
        SDL_StartTextInput(_handle);
        SetIcon(icon);
    }

    /// <summary>Pixels to each of the units that the system reports the pointer in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_handle);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Has a picture drawn straight into the window's pixels, and shows it.</summary>
    public void Paint(Action<SKCanvas> draw)
    {
        if (!_isShown)
            _isShown = SDL_ShowWindow(_handle);
        var surface = SDL_GetWindowSurface(_handle);
        if (surface is null)
            throw Unusable();
        DrawInto(surface, SKAlphaType.Premul, draw);
        SDL_UpdateWindowSurface(_handle);
    }

    public void SetCursor(Cursor cursor)
    {
        if (cursor == _cursor)
            return;

        _cursor = cursor;
        if (!_cursors.TryGetValue(cursor, out var shape))
            _cursors[cursor] = shape = (nint)SDL_CreateSystemCursor(SystemCursorFor(cursor));
        SDL_SetCursor((SDL_Cursor*)shape);
    }

    // This also frees the window and the cursors.
    public void Dispose() => SDL_Quit();

    private static void ConnectToDisplay(string appName)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, appName);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0"u8);

        // With XInput2, a quick click arrives twice where the window manager holds it back first, as many do to raise the window.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2"u8, "0"u8);

        // Left to itself, SDL would fall back on a display that nobody can see.
        var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11" : "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException("Lumora found no display to open its window on: start it from a desktop, or set DISPLAY.");

        // X11 takes pixels as they are; a detour through the graphics card triples the memory and is slower.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
    }

    private static WindowSize SizeOnDisplay(Vector2 canvasSize)
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect room;
        var hasRoom = SDL_GetDisplayUsableBounds(display, &room);
        return WindowSize.On(canvasSize, SDL_GetDisplayContentScale(display), hasRoom ? new Vector2(room.w, room.h) : null);
    }

    private static void DrawInto(SDL_Surface* surface, SKAlphaType alpha, Action<SKCanvas> draw)
    {
        var colors = surface->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB2101010 => SKColorType.Bgra1010102,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
            _ => throw new StartupException("Lumora cannot draw in this display's colours: set the display to 24-bit colour."),
        };
        var shape = new SKImageInfo(surface->w, surface->h, colors, alpha);
        using var target = SKSurface.Create(shape, surface->pixels, surface->pitch);
        draw(target.Canvas);
    }

    private static SDL_SystemCursor SystemCursorFor(Cursor cursor) => cursor switch
    {
        Cursor.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
        Cursor.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
        _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
    };

    private static StartupException Unusable() =>
        new($"Lumora cannot show its window on this display ({SDL_GetError()}): start it from another desktop.");

    private void SetIcon(Sprite art)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var icon = SDL_CreateSurface(IconSize, IconSize, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        var bounds = SKRect.Create(IconSize, IconSize);
        DrawInto(icon, SKAlphaType.Unpremul, canvas => art.Draw(new Painter(canvas, paint, Color.White), bounds));
        SDL_SetWindowIcon(_handle, icon);
        SDL_DestroySurface(icon);
    }
}
