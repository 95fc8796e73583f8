/*
 * Starts the test app with the season module installed and gives the tests shorthand for its
 * manager, its popups and its backend calls. The members that start asynchronous work do not await
 * it: they send its errors to the stage log and then move the app on, so a test can check the
 * outcome straight after the call.
 */
using Lumora.Constants;
using Lumora.Managers;
using Lumora.Orvane.TournamentsModule;
using Lumora.UI;

namespace Lumora.Tests.Tournaments;

/// <summary>The app with the season module bound, which its own composition does not do.</summary>
internal static class SeasonApp
{
    /// <summary>
    /// Binds before the caller's own arrangement, which can therefore still replace Install.
    /// </summary>
    public static TestApp Start(Action<TestApp>? arrange = null) => TestApp.Start(app =>
    {
        Bind(app);
        arrange?.Invoke(app);
    });

    public static void Bind(TestApp app) => app.Install = new SeasonInstaller().Install;

    public static Leaderboard.TourPrize Prize(int id, int currency, int amount, string @event = "single") =>
        new() { Id = id, Event = @event, Prize = new() { Currency = currency, Amount = amount } };

    extension(TestApp app)
    {
        public TournamentManager Manager => app.Get<TournamentManager>();

        public PopupManager Popups => app.Get<PopupManager>();

        // Null as long as there is no state machine or it has no current state.
        public TournamentStates? State => app.Manager.StateMachine?.CurrentState.CurrentValue?.State;

        /// <summary>The numbers of the named popups that are shown, in rising order.</summary>
        public int[] OpenPopups => [.. app.Shown<BasePopupController>().Select(popup => (int)popup.PopupName).Order()];

        public void EnterScene(string name = SceneConstants.MapScene)
        {
            // The scene has to be registered under its name before Load can find it.
            app.Stage.Scenes.Register(name, () => new Node(name));
            app.Stage.Scenes.SetActive(app.Stage.Scenes.Load(name));
            app.LetPopupsSettle();
        }

        public void Open(PopupNames name, BasePopupModel model, bool hideOthers = false)
        {
            app.Popups.ShowPopup(name, model, hideOthers).Forget(app.Stage.Log);
            app.LetPopupsSettle();
        }

        public void PressAndWait(string caption)
        {
            app.Press(caption);
            app.LetPopupsSettle();
        }

        // Long enough for a popup to finish opening or closing; a step of 0.04 catches it halfway.
        public void LetPopupsSettle() => app.Advance(0.4);

        // Checking for completion first makes a stuck task fail the test instead of blocking it.
        // GetResult then rethrows the task's own exception, not an AggregateException.
        public T Await<T>(Task<T> task)
        {
            app.Settle();
            Assert.True(task.IsCompleted);
            return task.GetAwaiter().GetResult();
        }

        public void Reload()
        {
            app.Manager.LoadTournamentDataAsync().ForgetLoad(app.Stage.Log);
            app.Settle();
        }
    }
}

/// <summary>The calls that only the season module makes, beside those of <see cref="Rpc"/>.</summary>
internal static class SeasonRpc
{
    public const string CurrentSeason = "leaderboard.SeasonService/getCurrent";
    public const string PreviousTournament = "leaderboard.TourService/getPrevious";
    public const string Settings = "leaderboard.SettingsService/get";
    public const string TopById = "leaderboard.SingleStatService/getTopById";
    public const string PrizeTable = "leaderboard.TourRewardService/get";
    public const string Prizes = "leaderboard.TourPrizeService/get";
    public const string ConfirmPrize = "leaderboard.TourPrizeService/confirmById";
}
