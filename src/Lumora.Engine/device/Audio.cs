namespace Lumora.Engine;

/// <summary>A sound: one channel of samples from -1 to 1.</summary>
public sealed class AudioClip(float[] samples)
{
    public const int SampleRate = 44_100;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Makes a clip from a function of the time in seconds.</summary>
    public static AudioClip Synthesize(float seconds, Func<float, float> wave) =>
        new([.. Enumerable.Range(0, (int)(seconds * SampleRate)).Select(index => wave((float)index / SampleRate))]);
}

/// <summary>One clip being played by the platform.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Stop();
}

/// <summary>Plays one clip at a time, and any number of short ones over it.</summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1;

    public float Volume
    {
        get;
        set
        {
            field = value;
            ApplyLoudness();
        }
    } = 1;

    /// <summary>The level of a mixer that the sound passes through, if any.</summary>
    public MixerLevel? Output
    {
        get;
        init
        {
            field = value;
            value?.Changed += ApplyLoudness;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying == true;

    private float Loudness => Volume * (Output?.Gain ?? 1);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        Stop();
        _voice = Clip is null ? null : Stage.Device.Platform.Play(Clip, Loop, Loudness, Pitch);
    }

    /// <summary>Plays a clip once, over whatever is playing. A hidden source is silent.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (IsRunning)
            Stage.Device.Platform.Play(clip, loop: false, Loudness, Pitch);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Output?.Changed -= ApplyLoudness;

    private void ApplyLoudness() => _voice?.SetVolume(Loudness);
}
