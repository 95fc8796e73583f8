/*
 * Runs MusicManager on a test stage whose fake platform records the voices that play. The
 * constructor registers a clip for the listed sound names and shows a manager with a mixer; a test
 * that needs another setup calls Show for a second manager. Clips load asynchronously, so a test
 * starts its sounds, calls Settle to let the loads finish, and then compares Playing (what sounds
 * and whether it loops) or Held (which clips still have holders) with what it expects.
 */
using Lumora.Managers;
using static Lumora.Engine.Nodes;
using static Lumora.Managers.SoundsNames;

namespace Lumora.Tests.Core;

public sealed class MusicManagerTests : IDisposable
{
    private const SoundsNames Unloadable = Scratching;
    private const SoundsNames Unlisted = HomeScreen;

    private readonly TestStage _stage = new();
    private readonly List<MusicManager.MusicData> _sounds;
    private readonly MusicManager _manager;

    public MusicManagerTests()
    {
        // Has to be filled before Show, which hands the list to the manager. Unlisted is left out
        // so that one name has no entry at all, unlike Unloadable, which has an entry whose clip
        // can't load.
        _sounds = [.. Enum.GetValues<SoundsNames>().Where(name => name != Unlisted).Select(Register)];
        _manager = Show(new AudioMixer(MusicManager.MusicParameter, MusicManager.SoundsParameter));
    }

    private Assets Assets => _stage.Stage.Assets;

    private IEnumerable<FakeVoice> Voices => _stage.Platform.Voices.Where(voice => voice.IsPlaying);

    /// <summary>
    /// Turns a clip's sample count back into the enum value that Register used as its length.
    /// </summary>
    private IEnumerable<(SoundsNames Name, bool Loop)> Playing =>
        Voices.Select(voice => ((SoundsNames)voice.Clip.Samples.Length, voice.Loop));

    /// <summary>
    /// Repeats a name once per holder, so a clip released too seldom shows up as an extra entry.
    /// The order is that of the enum's values, not the order of play.
    /// </summary>
    private IEnumerable<SoundsNames> Held =>
        _sounds.SelectMany(sound => Enumerable.Repeat(sound.SoundName, Assets.HoldersOf(sound.AudioClip)));

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Before_the_first_enabling_sounds_play_but_music_is_dropped()
    {
        var manager = Show(mixer: null, enabled: false);
        var announced = 0;
        manager.OnMusicManagerReady += () => announced++;

        // Requested before the manager was ever enabled, so it must be dropped, not kept for
        // later: enabling follows, yet GameMusic is missing from Playing.
        manager.PlayMusic(GameMusic);
        manager.PlaySound(CashRing);
        manager.Enabled = true;
        manager.Enabled = false;
        _stage.Settle();

        Assert.Equal([(CashRing, false)], Playing);
        // Readiness is announced once and outlasts the disabling.
        Assert.Equal((1, true), (announced, manager.IsReadyForPlay));
    }

    [Fact]
    public void Every_start_stops_the_sound_but_not_the_music_or_the_parallel_sound()
    {
        _manager.PlaySoundWithLoop(CashRing);
        _manager.PlayMusic(MapMusic);
        _stage.Settle();
        Assert.Equal([(MapMusic, true)], Playing);

        _ = _manager.PlaySoundParallellAsync(AirplanePassing, loop: true);
        _manager.PlaySoundWithLoop(BonusWord);
        _stage.Settle();
        Assert.Equal([(MapMusic, true), (AirplanePassing, true), (BonusWord, true)], Playing);

        _manager.StopParallelSound();
        _manager.StopSound();
        Assert.Equal([(MapMusic, true)], Playing);
    }

    [Fact]
    public void Each_clip_is_released_once_when_its_source_gets_the_next()
    {
        // CashRing comes twice to catch a release that is missed or doubled when a source gets the
        // same clip again. The name that can't load comes last, and BonusWord must stay held and
        // playing in spite of it.
        foreach (var name in new[] { CashRing, CashRing, BonusWord, Unloadable })
            _manager.PlaySound(name);
        _stage.Settle();
        Assert.Equal([BonusWord], Held);
        Assert.Equal([(BonusWord, false)], Playing);

        _manager.PlayMusic(MapMusic);
        _manager.PlayMusic(GameMusic);
        _stage.Settle();
        Assert.Equal([GameMusic, BonusWord], Held);
    }

    [Fact]
    public void A_clip_that_arrives_after_destruction_is_released_unplayed()
    {
        _manager.PlayMusic(MapMusic);
        // Destroyed before Settle, while the clip is still on its way.
        _manager.Node.Destroy();
        _stage.Settle();

        // Reads the platform's unfiltered list, so even a voice that isn't playing would fail the
        // test.
        Assert.Empty(_stage.Platform.Voices);
        Assert.Empty(Held);
    }

    [Fact]
    public void An_unlisted_name_fails_in_its_task_or_else_in_the_log()
    {
        _stage.Log.Expect("no HomeScreen");

        // Checked without Settle: the task must already be faulted when the call returns, and the
        // failure is left to the caller, not logged.
        Assert.True(_manager.PlaySoundAsync(Unlisted).IsFaulted);
        Assert.Empty(_stage.Log.Lines);

        _manager.PlaySound(Unlisted);
        Assert.Single(_stage.Log.Lines);
    }

    /// <summary>
    /// Numbers without a click of their own, such as 0 and 6, fall back to ButtonClick_5.
    /// </summary>
    [Theory]
    [InlineData(1, ButtonClick_1)]
    [InlineData(4, ButtonClick_4)]
    [InlineData(0, ButtonClick_5)]
    [InlineData(6, ButtonClick_5)]
    public void A_buttons_number_chooses_its_click(int number, SoundsNames click)
    {
        _manager.PlayInputButtonSound(number);
        _stage.Settle();

        Assert.Equal([(click, false)], Playing);
    }

    [Fact]
    public void The_switches_change_the_loudness_of_what_is_playing()
    {
        _manager.PlayMusic(MapMusic);
        _ = _manager.PlaySoundParallellAsync(AirplanePassing);
        _manager.PlaySound(CashRing);
        _stage.Settle();

        _manager.TurnOnMusic();
        _manager.TurnOffSounds();
        // Voices come in the order music, parallel sound, sound. One switch silences the last two.
        Assert.Equal([0.316f, 0, 0], Voices.Select(voice => MathF.Round(voice.Volume, 3)));
        Assert.Equal((true, false), (_manager.IsMusicOn(), _manager.IsSoundsOn()));

        _manager.TurnOffMusic();
        _manager.TurnOnSounds();
        Assert.Equal([0, 1, 1], Voices.Select(voice => voice.Volume));
        Assert.Equal((false, true), (_manager.IsMusicOn(), _manager.IsSoundsOn()));
    }

    [Fact]
    public void Without_a_mixer_the_switches_still_mute_their_source()
    {
        // With no mixer the sources have no output group, so the mute has to act on the source,
        // and it has to last until music starts later.
        var manager = Show(mixer: null);

        manager.TurnOffMusic();
        manager.PlayMusic(MapMusic);
        _stage.Settle();

        Assert.Equal(0, Assert.Single(Voices).Volume);
    }

    // A clip's length tells which one it is.
    private MusicManager.MusicData Register(SoundsNames name) => new(
        name, name == Unloadable ? new("nowhere") : Assets.Register($"{name}", () => new AudioClip(new float[(int)name])));

    private MusicManager Show(AudioMixer? mixer, bool enabled = true)
    {
        var music = new AudioSource { Output = mixer?[MusicManager.MusicParameter] };
        var sound = new AudioSource { Output = mixer?[MusicManager.SoundsParameter] };
        // Shares the sound's group, so both follow the same mixer parameter.
        var parallel = new AudioSource { Output = sound.Output };
        // Enabled is set before the node is shown, so a manager meant to start disabled isn't
        // enabled on the way.
        var manager = new MusicManager(music, sound, parallel, _sounds, mixer) { Enabled = enabled };
        _stage.Show(new Node().With(music, sound, parallel, manager));
        return manager;
    }
}
