namespace Lumora.Engine;

/// <summary>Named levels, each of which turns a group of audio sources up or down.</summary>
public sealed class AudioMixer(params IEnumerable<string> parameters)
{
    private readonly Dictionary<string, MixerLevel> _levels = parameters.ToDictionary(name => name, _ => new MixerLevel());

    public MixerLevel this[string parameter] => _levels[parameter];
}

public sealed class MixerLevel
{
    /// <summary>The level at and below which nothing is heard.</summary>
    public const float Silence = -80;

    internal event Action? Changed;

    /// <summary>0 leaves a sound as it is; every 20 less make it a tenth.</summary>
    public float Decibels
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    }

    internal float Gain => Decibels > Silence ? MathF.Pow(10, Decibels / 20) : 0;
}
