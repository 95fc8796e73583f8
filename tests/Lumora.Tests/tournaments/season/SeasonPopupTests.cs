/*
 * Opens the season's popups in a running app and checks their texts, their pictures and the
 * bookkeeping of the PopupManager. Each test starts its own app and disposes it at the end of the
 * method. Tests of the standing go through OpenStanding, which scripts a board, reloads the
 * manager and only then shows the popup; the others open popups directly and let them settle
 * before looking.
 */
using Leaderboard;
using Lumora.UI;
using Lumora.UI.Popups.LeaderboardProfile;
using Lumora.UI.Popups.TournamentPopups;
using static Lumora.Tests.Tournaments.SeasonApp;
using static Lumora.UI.PopupNames;

namespace Lumora.Tests.Tournaments;

public sealed class SeasonPopupTests
{
    /// <summary>
    /// Makes a new model at each read, so no two openings share one.
    /// </summary>
    private static IndividualTournamentModel Standing => new(null, null, null);

    [Fact]
    public void The_separate_player_row_shows_whenever_the_players_own_is_not_to_be_seen()
    {
        using var app = Start();
        OpenStanding(app, Board(10, Player(2)));
        Assert.Equal(1, RowsOf("Player 2"));

        // Scrolls to the far end of the ten rows, away from the player's second one. The name then
        // counts twice: once in the list and once in the separate row.
        app.Find<IndividualTournamentView>().Node.FindAll<ScrollView>().Single().NormalizedPosition = 0;
        app.Advance(0.1);
        Assert.Equal(2, RowsOf("Player 2"));

        // The row that was the player's is in view again, but is now somebody else's.
        app.PressAndWait("Continue");
        OpenStanding(app, Board(4, Player(37, tokens: 130)));
        // The shorter board must leave nothing behind from the ten rows before it, so there is no
        // Player 5.
        Assert.Equal((1, 1, 0), (RowsOf("Player 37"), RowsOf("Player 4"), RowsOf("Player 5")));
        // The 130 tokens are 30 past the tier threshold of 100, and the one image that is partly
        // filled shows the progress.
        Assert.Equal(0.2f, app.Shown<Image>().Single(image => image.FillAmount < 1).FillAmount);
        app.SavePicture("popup-season-standing-outside");

        int RowsOf(string name) => app.Texts.Count(text => text == name);
    }

    [Fact]
    public void The_standing_bears_odd_players_and_an_empty_board()
    {
        using var app = Start();
        var board = Board(3, Player(1_000_000, int.MaxValue));
        board.Top10[0].Uname = "";
        board.Top10[1].Uname = "<b>Ελένη</b> " + new string('W', 200);
        (board.Top10[2].Score, board.Top10[2].Avatar) = (int.MinValue, -5);
        OpenStanding(app, board);
        // The leader without a name is shown by id, and place 1 has 814 + 1 = 815.
        Assert.Contains("815", app.Texts);
        Assert.Contains(board.Top10[1].Uname, app.Texts);
        app.SavePicture("popup-season-standing-odd");

        app.PressAndWait("Back");
        OpenStanding(app, Board(0, Player(1)));
        Assert.Contains("No standings yet", app.Texts);
        app.SavePicture("popup-season-standing-empty");
    }

    [Fact]
    public void Opening_the_standing_asks_for_no_cash_rewards_beyond_its_load()
    {
        using var app = Start();
        // Cleared after the start, so that the single request for the prize table below is the one
        // made by opening the popup.
        app.Backend.ClearCalls();
        app.Open(TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Standing);
        Assert.Contains("UpdateCashRewards", app.Log.Lines);
        Assert.Equal(1, app.Backend.Count(SeasonRpc.PrizeTable));
    }

    [Fact]
    public void Both_countdowns_count_whole_hours_and_stop_at_zero()
    {
        using var app = Start();
        var end = app.Clock.GetUtcNow() + new TimeSpan(50, 3, 10);
        app.Backend.Answer(
            Rpc.CurrentTournament,
            new OneTournament { Tournament = new() { Status = "current", EndDate = end.ToUnixTimeMilliseconds() } });
        app.Open(TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Standing);
        app.Open(TOURNAMENT_NEW_TOURNAMENT_INFO_SCREEN, new NewTournamentStartPopupModel(null, 1));
        // Two days and two hours stay 50 hours, and the seconds are already one down from the 10
        // given.
        Assert.Equal(2, app.Texts.Count(text => text == "50:03:09"));

        // Passes the end by almost an hour in one jump; the countdowns have to stop at zero rather
        // than go negative.
        app.Minimize(TimeSpan.FromHours(51));
        Assert.Equal(2, app.Texts.Count(text => text == "00:00:00"));
    }

    [Fact]
    public void The_profile_editor_takes_edits_only_when_it_has_a_model()
    {
        using var app = Start();
        // A plain model carries no profile, so the presses that follow must do no harm, first as
        // the popup opens and then with the controller set on the view.
        app.Open(LEADERBOARD_PROFILE, new BasePopupModel());
        app.SavePicture("popup-season-profile");
        app.Press("Avatar 3");
        var controller = app.Find<LeaderboardProfileController>();
        app.Find<LeaderboardProfileView>().Controller = controller;
        app.Press("Avatar 3");

        controller.Model = new UserGameProfile();
        app.Press("Avatar 5");
        app.Fill("Nickname", "Sam");
        Assert.Equal((5, "Sam"), (controller.Model.CurrentSelectedIcon, controller.Model.UserNick));
        app.PressAndWait("Close");
        Assert.Empty(app.OpenPopups);
    }

    [Fact]
    public void A_popup_that_is_shown_again_while_it_closes_stays_open()
    {
        using var app = Start();
        app.Open(TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Standing);
        app.Popups.HidePopup(TOURNAMENT_INDIVIDUAL_RANK_SCREEN);
        // Stops partway through the closing, so that the next opening meets a popup still on its
        // way out.
        app.Advance(0.04);
        app.Open(TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Standing);
        Assert.Equal([50], app.OpenPopups);
        // The panel must also be back at full width, not left at a size from the interrupted
        // closing.
        Assert.Equal(388, app.Find<IndividualTournamentController>().Node.Children[^1].WorldBounds.Size.X, 0.01f);
    }

    [Fact]
    public void Only_hiding_the_last_popup_by_name_is_announced()
    {
        using var app = Start();
        var announced = 0;
        app.Popups.OnAllPopupsHide += () => announced++;
        app.Open(TOURNAMENT_CHECK_YOUR_RANK, new CheckYourRankPopupModel(null));
        app.Open(LEADERBOARD_PROFILE, new BasePopupModel(), hideOthers: true);
        // Opening the second popup has already hidden this one, so hiding it again, like hiding a
        // popup that was never there, must announce nothing.
        app.Popups.HidePopup(TOURNAMENT_CHECK_YOUR_RANK);
        app.Popups.HidePopup(WIN_POPUP);
        Assert.Equal([40], app.OpenPopups);
        Assert.Contains("Pop up is null WIN_POPUP", app.Log.Lines);
        Assert.Equal(0, announced);

        app.Popups.HidePopup(LEADERBOARD_PROFILE);
        // The repeated call finds nothing open and must not announce a second time.
        app.Popups.HidePopup(LEADERBOARD_PROFILE);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_request_made_before_preloading_waits_for_it_and_a_wrong_model_is_reported()
    {
        const string complaint = "BasePopupModel is wrong settings! Please verify type of model";
        using var app = Start();
        app.Log.Expect(complaint);
        // Built by hand, so nothing has preloaded it yet and the request below has to wait.
        var popups = new Managers.PopupManager([([], [])], app.Get<IServiceProvider>());
        popups.ShowPopupOriginal(TOURNAMENT_CHECK_YOUR_RANK, new BasePopupModel()).Forget(app.Stage.Log);
        app.LetPopupsSettle();
        Assert.Empty(app.OpenPopups);

        popups.PreloadPopups().Forget(app.Stage.Log);
        app.LetPopupsSettle();
        // The popup opens in spite of its wrong model; the mismatch is only logged.
        Assert.Equal([53], app.OpenPopups);
        Assert.Contains(complaint, app.Log.Lines);
    }

    /// <summary>
    /// Derives every value from the place, so a test can work out what to expect: place 2 has id
    /// 816, score 4500 and 300 tokens. The place must not be 0, as it is a divisor.
    /// </summary>
    private static BoardUser Player(int place, int? tokens = null) => new()
    {
        UserId = 814 + place,
        Uname = $"Player {place}",
        Place = place,
        Avatar = place,
        Score = 9_000 / place,
        Balance = new() { BalanceTokens = tokens ?? 600 / place },
    };

    /// <summary>
    /// The user is an object apart from the leaders even at the same place, so changing a leader
    /// leaves the user as it was.
    /// </summary>
    private static SingleTop Board(int leaders, BoardUser user) =>
        new() { User = user, Top10 = { Enumerable.Range(1, leaders).Select(place => Player(place)) } };

    private static void OpenStanding(TestApp app, SingleTop board)
    {
        // The board has to be scripted before the reload, which is what fetches it for the popup.
        app.Backend.Answer(Rpc.Top, board);
        app.Reload();
        app.Open(TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Standing);
    }
}
