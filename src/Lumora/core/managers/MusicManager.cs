namespace Lumora.Managers;

/// <summary>Plays music and sounds by name. Each play loads its clip, and releases the one that the source held before.</summary>
/// <param name="parallelSound">Plays a sound that goes on under later ones.</param>
/// <param name="audioMixer">Has the parameters <see cref="MusicParameter"/> and <see cref="SoundsParameter"/>.</param>
public sealed class MusicManager(
    AudioSource gameMusic,
    AudioSource gameSound,
    AudioSource parallelSound,
    IReadOnlyList<MusicManager.MusicData> sounds,
    AudioMixer? audioMixer) : Component
{
    public const string MusicParameter = "VolMusic";
    public const string SoundsParameter = "VolSounds";

    private const float MusicOnDecibels = -10;
    private const float SoundsOnDecibels = 0;

    private readonly AudioMixer? _audioMixer = audioMixer;
    private bool _isReadyToPlayMusic;

    /// <summary>Raised each time the manager is enabled.</summary>
    public event Action? OnMusicManagerReady;

    public bool IsReadyForPlay => _isReadyToPlayMusic;

    private AudioMixer Mixer => _audioMixer ?? throw new InvalidOperationException("The music manager has no mixer.");

    /// <summary>Loops a piece of music. Does nothing before the manager is first enabled.</summary>
    public void PlayMusic(SoundsNames nameSound)
    {
        if (_isReadyToPlayMusic)
            PlayAsync(gameMusic, nameSound, loop: true).Forget(Log);
    }

    public void PlaySound(SoundsNames nameSound) => PlaySoundAsync(nameSound).Forget(Log);

    /// <summary>Completes when the sound has started.</summary>
    public Task PlaySoundAsync(SoundsNames nameSound) => PlayAsync(gameSound, nameSound, loop: false);

    public void PlaySoundWithLoop(SoundsNames nameSound) => PlaySoundWithLoopAsync(nameSound).Forget(Log);

    public Task PlaySoundWithLoopAsync(SoundsNames nameSound) => PlayAsync(gameSound, nameSound, loop: true);

    public Task PlaySoundParallellAsync(SoundsNames nameSound, bool loop = false) => PlayAsync(parallelSound, nameSound, loop);

    /// <summary>Plays the click of that number, from 1 to 5; the fifth for any other.</summary>
    public void PlayInputButtonSound(int numberCounter) =>
        PlaySound(numberCounter is >= 1 and <= 5 ? SoundsNames.ButtonClick_1 + (numberCounter - 1) : SoundsNames.ButtonClick_5);

    public void StopSound() => gameSound.Stop();

    public void StopParallelSound() => parallelSound.Stop();

    public void TurnOffMusic() => SetLevel(MusicParameter, MixerLevel.Silence, gameMusic, volume: 0);

    public void TurnOnMusic() => SetLevel(MusicParameter, MusicOnDecibels, gameMusic, volume: 1);

    public void TurnOffSounds() => SetLevel(SoundsParameter, MixerLevel.Silence, gameSound, volume: 0);

    public void TurnOnSounds() => SetLevel(SoundsParameter, SoundsOnDecibels, gameSound, volume: 1);

    public bool IsMusicOn() => GetMusicVolume() > MixerLevel.Silence;

    public bool IsSoundsOn() => GetSoundsVolume() > MixerLevel.Silence;

    public float GetMusicVolume() => Mixer[MusicParameter].Decibels;

    public float GetSoundsVolume() => Mixer[SoundsParameter].Decibels;

    protected override void OnEnable()
    {
        _isReadyToPlayMusic = true;
        OnMusicManagerReady?.Invoke();
    }

    private async Task PlayAsync(AudioSource source, SoundsNames name, bool loop)
    {
        var entry = sounds.FirstOrDefault(sound => sound.SoundName == name)
            ?? throw new KeyNotFoundException($"The sound table has no {name}.");
        if (await Stage.Assets.LoadAsync<AudioClip>(entry.AudioClip) is not { } clip)
            return;

        // Nothing could stop a clip that started on a source destroyed during the load.
        if (source.Node.IsDestroyed)
        {
            Stage.Assets.Release(clip);
            return;
        }

        StopSound();
        if (source.Clip is { } previous)
            Stage.Assets.Release(previous);
        (source.Clip, source.Loop) = (clip, loop);
        source.Play();
    }

    private void SetLevel(string parameter, float decibels, AudioSource source, float volume)
    {
        _audioMixer?[parameter].Decibels = decibels;
        source.Volume = volume;
    }

    public sealed record MusicData(SoundsNames SoundName, AssetReference AudioClip);
}
