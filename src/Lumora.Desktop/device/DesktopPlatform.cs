using static SDL.SDL3;

namespace Lumora.Desktop;

/// <summary>The desktop's clipboard, browser and sound. It needs an open <see cref="Window"/>, and the main thread.</summary>
internal sealed class DesktopPlatform : IPlatform, IDisposable
{
    public Speaker Speaker { get; } = new();

    public string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }

    // The system's opener would also take a path, and run the program that it finds there.
    public bool OpenUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && !address.IsFile && SDL_OpenURL(url);

    public IVoice? Play(AudioClip clip, bool loop, float volume, float pitch) => Speaker.Play(clip, loop, volume, pitch);

    public void Dispose() => Speaker.Dispose();
}
