/*
 * Drives the home screen around its view. At each show it raises the visit count, starts the
 * offerwall check and, once the intros are finished, asks for the tournament prize. On the first
 * frame it does the one-time work: it clears the offerwall flag, subscribes to the signal that
 * clears the texts, and sets the view up.
 */
using Lumora.Constants;
using Lumora.DI.Signals;
using Lumora.GrpcServices;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.UI.Popups.Tournaments;

namespace Lumora.UI.MainMenu;

/// <summary>Sets the home screen up, counts its visits, and asks for the tournament's result at each one.</summary>
public sealed class MainMenuController(MainMenuView view) : Component
{
    /// <summary>
    /// Serves as both the preference key and the event name. With a new name, existing installs
    /// would report a first open again.
    /// </summary>
    private const string FirstOpenApp = "FirstOpenApp";
    private const string HomeEventCount = "HomeEventCount";
    private const string HomeScreenEvent = "KV Home Screen";

    private readonly MainMenuView _view = view;
    [Inject] private readonly SignalBus _signalBus = null!;
    [Inject] private readonly Locating _locating = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly LeaderboardService _leaderboard = null!;
    [Inject] private readonly IProductAnalyticsSdk _analytics = null!;
    [Inject] private readonly IPushSdk _push = null!;

    public void SetDataForTournamentFinish(Leaderboard.UserPlace userPlace) => _queuePopupManager.AnnounceResult(userPlace);

    protected override void OnEnable()
    {
        // Only the key's presence counts; the stored 1 is not read here.
        if (!Preferences.Has(FirstOpenApp))
        {
            Preferences.SetInt(FirstOpenApp, 1);
            _analytics.LogEvent(FirstOpenApp, new EventParameter("first_open", 1));
        }

        Preferences.SetInt(HomeEventCount, Preferences.GetInt(HomeEventCount) + 1);
        Log.Info($"<color=red>HomeEventCount = {Preferences.GetInt(HomeEventCount)}</color>");
        StartRoutine(CheckOfferwallEvet());
        if (Preferences.Has(PrefsConstans.IntrosFinish))
            _leaderboard.GetDailyTournamentPrize(SetDataForTournamentFinish);
    }

    protected override void OnFirstFrame()
    {
        // Clears a flag left from an earlier run, which would otherwise be reported as a new
        // opening.
        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 0);
        Observe(_signalBus.On<ClearTextHomeScreen>(), _view.ClearText);
        _locating.GetUserIp();
        _view.Init();
    }

    /// <summary>
    /// Looks at the flag every two seconds and, when it is 1, posts one event with the visit count
    /// and sets it back to 0. Two openings between two looks therefore give one event.
    /// </summary>
    private IEnumerable<Wait> CheckOfferwallEvet()
    {
        while (true)
        {
            yield return Wait.Seconds(2);
            if (Preferences.GetInt(PrefsConstans.OfferwallWasOpened) != 1)
                continue;
            _push.PostEvent(HomeScreenEvent, new EventParameter(HomeScreenEvent, Preferences.GetInt(HomeEventCount)));
            Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 0);
        }
    }
}
