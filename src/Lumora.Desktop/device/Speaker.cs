using SDL;
using static SDL.SDL3;

namespace Lumora.Desktop;

/// <summary>The sound device, opened at the first sound. Each voice is a stream of its own, which the device mixes.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private readonly Lazy<SDL_AudioDeviceID> _device = new(Open);
    private readonly List<Voice> _voices = [];
    private bool _isPaused;

    private bool IsOpen => _device.IsValueCreated && _device.Value != 0;

    /// <inheritdoc cref="IPlatform.Play"/>
    public IVoice? Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (clip.Samples.IsEmpty || _device.Value == 0)
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        var stream = SDL_CreateAudioStream(&format, null);
        if (stream is null)
            return null;

        var voice = new Voice(stream, clip, loop);
        voice.SetVolume(volume);
        voice.Start(_device.Value, pitch);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Once a frame: keeps the loops fed, frees what has ended, and holds all sound while the app is paused.</summary>
    public void Update(bool paused)
    {
        _voices.ForEach(static voice => voice.Update());
        _voices.RemoveAll(static voice => !voice.IsPlaying);
        if (!IsOpen || paused == _isPaused)
            return;

        _isPaused = paused;
        if (paused)
            SDL_PauseAudioDevice(_device.Value);
        else
            SDL_ResumeAudioDevice(_device.Value);
    }

    public void Dispose()
    {
        _voices.ForEach(static voice => voice.Stop());
        if (IsOpen)
            SDL_CloseAudioDevice(_device.Value);
    }

    private static SDL_AudioDeviceID Open()
    {
        // Without a sound card, ALSA would fill the terminal with complaints. A sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio"u8);
        return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) : 0;
    }

    private sealed class Voice(SDL_AudioStream* stream, AudioClip clip, bool loop) : IVoice
    {
        // A second of sound, which outlasts any slow frame.
        private const int LoopReserve = AudioClip.SampleRate * sizeof(float);

        public bool IsPlaying { get; private set; } = true;

        public void Start(SDL_AudioDeviceID device, float pitch)
        {
            SDL_SetAudioStreamFrequencyRatio(stream, Math.Clamp(pitch, 0.01f, 100));
            SDL_BindAudioStream(device, stream);
            Enqueue();
            if (!loop)
                SDL_FlushAudioStream(stream);
        }

        public void SetVolume(float volume)
        {
            if (IsPlaying)
                SDL_SetAudioStreamGain(stream, Math.Clamp(volume, 0, 1));
        }

        public void Stop()
        {
            if (IsPlaying)
                SDL_DestroyAudioStream(stream);
            IsPlaying = false;
        }

        public void Update()
        {
            while (IsPlaying && loop && SDL_GetAudioStreamQueued(stream) < LoopReserve)
                Enqueue();
            if (IsPlaying && SDL_GetAudioStreamAvailable(stream) <= 0)
                Stop();
        }

        private void Enqueue()
        {
            fixed (float* samples = clip.Samples)
            {
                if (!SDL_PutAudioStreamData(stream, (nint)samples, clip.Samples.Length * sizeof(float)))
                    Stop();
            }
        }
    }
}
