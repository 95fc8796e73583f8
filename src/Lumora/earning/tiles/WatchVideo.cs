using System.Globalization;
using Lumora.Constants;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.UI.MainMenu.Categories;

/// <summary>Plays a rewarded video, and then cools down for a minute, which runs on while the tile or the app is away.</summary>
public sealed class WatchVideo(WatchVideoTimer.Timer timer) : CashOutCategory, IKeyedCategory
{
    private const int TimerCD = 60;

    private readonly WatchVideoTimer.Timer _timer = timer;
    [Inject] private readonly ApplovinManager _applovinManager = null!;
    [Inject] private readonly BalanceService _balanceService = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    private bool _isSuspended;

    public static string CategoryKey => MainMenuConstants.WatchVideo;

    public override string Key => CategoryKey;

    public void OpenRewardAd()
    {
        var isPlaying = _applovinManager.ShowRewardedAd();
        _attribution.SendEvent("af_video");

        // Listening without a video of its own, the tile would answer the next one, whoever shows it.
        if (!isPlaying)
            return;
        Unsubcribe();
        _applovinManager.OnRewardDismissed += DismissReward;
        _applovinManager.OnRewardReadyForClaim += ClaimReward;
    }

    protected override void OnClick() => OpenRewardAd();

    protected override void OnCreate()
    {
        base.OnCreate();
        _timer.TimeIsOut += TimerFinished;
    }

    protected override void OnEnable() => StartTimerAfterPause();

    protected override void OnDisable()
    {
        Unsubcribe();
        Suspend();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            Suspend();
        else
            StartTimerAfterPause();
    }

    protected override void OnQuit() => Suspend();

    private void ClaimReward()
    {
        Unsubcribe();
        _balanceService.GetBalance();
        StartTimer(TimerCD);
    }

    private void DismissReward() => Unsubcribe();

    private void Unsubcribe()
    {
        _applovinManager.OnRewardDismissed -= DismissReward;
        _applovinManager.OnRewardReadyForClaim -= ClaimReward;
    }

    private void StartTimer(int cd)
    {
        ButtonInteractable(false);
        _timer.StartTimer(cd);
    }

    private void TimerFinished()
    {
        _timer.Reset();
        Preferences.SetInt(MainMenuConstants.TimerLeftTime, 0);
        ButtonInteractable(true);
    }

    private void ButtonInteractable(bool flag) => Button.Interactable = flag;

    private void Suspend()
    {
        // Saving again, as on quitting while minimised, would forget the time that has passed since.
        if (_isSuspended)
            return;
        _isSuspended = true;
        SaveTime();
        _timer.StopTimer();
    }

    private void SaveTime()
    {
        Preferences.SetInt(MainMenuConstants.TimerLeftTime, _timer.CDLeft);
        Preferences.SetString(MainMenuConstants.SavedTimeOnPause, Time.UtcNow.ToString("G", CultureInfo.CurrentCulture));
    }

    private void StartTimerAfterPause()
    {
        _isSuspended = false;
        var left = Preferences.GetInt(MainMenuConstants.TimerLeftTime);
        var savedText = Preferences.GetString(MainMenuConstants.SavedTimeOnPause);
        var isReadable = DateTime.TryParseExact(savedText, "G", CultureInfo.CurrentCulture, DateTimeStyles.None, out var saved);

        // A clock that has been set back counts as no time at all.
        var elapsed = Math.Max(0, (long)(Time.UtcNow - saved).TotalSeconds);
        if (isReadable && elapsed < left)
            StartTimer(left - (int)elapsed);
        else
            TimerFinished();
    }
}
