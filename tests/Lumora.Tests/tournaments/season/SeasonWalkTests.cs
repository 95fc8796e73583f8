/*
 * Walks a player through the season popups: each test starts an app, enters scenes, presses
 * buttons by their captions, and compares open popup ids, the machine's state, stored preferences
 * or backend calls. Popup 52 presents the season, 54 and 55 the tournament's beginning and
 * details, 53 the rank check, and 50 and 51 the standing with the reward above it. Entering a
 * scene sets the check going, so the answers it depends on are arranged in the callback given to
 * Start. Restart carries progress into a new app, optionally on a later day.
 */
using Grpc.Core;
using Lumora.Orvane.TournamentsModule;
using static Lumora.Tests.Tournaments.SeasonApp;

namespace Lumora.Tests.Tournaments;

public sealed class SeasonWalkTests
{
    [Fact]
    public void A_new_player_is_led_into_the_season_and_each_tournament_once()
    {
        using var first = Start();
        var idles = 0;
        // Subscribed before the scene is entered, so the count of 1 at the end covers the whole
        // walk and not just its last step.
        first.Manager.OnIdleState += () => idles++;
        // Seeded so that the later check can show the key being removed, not merely never written,
        // once the season popup has been left.
        first.Preferences.SetInt("CompleteFirstLevelInTournamentState", 1);
        Assert.Empty(first.OpenPopups);

        first.EnterScene();
        Assert.Equal([52], first.OpenPopups);
        Assert.Contains("March 2026", first.Texts);
        Assert.Contains("Complete in weekly tournaments to begin your Crown Collection\n1st Place Wins $100", first.Texts);
        first.SavePicture("popup-season-new");

        first.PressAndWait("Level 1");
        Assert.Equal([54], first.OpenPopups);
        Assert.False(first.Preferences.Has("CompleteFirstLevelInTournamentState"));
        first.SavePicture("popup-season-tournament-began");

        first.PressAndWait("See the tournament");
        Assert.Equal([55], first.OpenPopups);
        Assert.Contains("14:59:58", first.Texts);
        first.SavePicture("popup-season-tournament-start");

        first.PressAndWait("Level 1");
        Assert.Empty(first.OpenPopups);
        Assert.Equal((TournamentStates.CheckNextTournamentState, 1), (first.State, idles));

        // What was announced outlives the app: on the same day nothing opens, while a day later 54
        // opens without 52, since the tournament is new but the season is not.
        using var sameDay = first.Restart(arrange: Bind);
        sameDay.EnterScene();
        Assert.Empty(sameDay.OpenPopups);

        using var nextDay = sameDay.Restart(TimeSpan.FromDays(1), Bind);
        nextDay.EnterScene();
        Assert.Equal([54], nextDay.OpenPopups);
    }

    [Fact]
    public void A_pending_prize_is_announced_and_collected_once_above_the_standing()
    {
        using var app = StartAfterAWin(earnedToday: 3_000);
        Assert.Equal([53], app.OpenPopups);
        app.SavePicture("popup-season-check-rank");

        app.PressAndWait("Check your rank");
        Assert.Equal([50, 51], app.OpenPopups);
        // The standing (50) is already open below the reward (51), but its button must stay out of
        // reach until the prize is collected.
        Assert.False(app.CanPress("Continue"));
        Assert.Contains("10,000", app.Texts);
        app.SavePicture("popup-season-reward");

        // Holding the answer keeps the first collection under way while the second press arrives;
        // without it the first could finish before the button is pressed again.
        app.Backend.Hold(SeasonRpc.ConfirmPrize);
        app.Press("Collect");
        app.Press("Collect");
        app.Backend.Release(SeasonRpc.ConfirmPrize);
        app.LetPopupsSettle();
        Assert.Equal([50], app.OpenPopups);
        Assert.Equal(2, app.Backend.Count(SeasonRpc.ConfirmPrize));
        app.SavePicture("popup-season-standing");

        app.PressAndWait("Continue");
        Assert.Equal([52], app.OpenPopups);
        Assert.True(app.Manager.CurrentPlayerReward.CurrentValue!.IsEmpty);
        Assert.Equal(100, app.Manager.CurrentPlayerTournamentData.CurrentValue!.CrownTokens);
    }

    [Fact]
    public void A_collection_that_fails_keeps_the_prize_and_can_be_tried_again()
    {
        using var app = StartAfterAWin();
        app.Log.AllowHandledErrors();
        app.PressAndWait("Check your rank");
        // Fails one call only, so the first Collect breaks off with both popups still open and the
        // later Collect gets through.
        app.Backend.Fail(SeasonRpc.Prizes, StatusCode.Unknown, times: 1);
        app.PressAndWait("Collect");
        Assert.Equal([50, 51], app.OpenPopups);

        // Closing the reward and going back from the standing must lead to the rank check again,
        // from which the same prize is still reachable.
        app.PressAndWait("Close");
        app.PressAndWait("Back");
        app.PressAndWait("Check your rank");
        app.PressAndWait("Collect");
        app.PressAndWait("Continue");

        // The crown tokens count although the player has not earned today.
        Assert.Equal(100, app.Manager.CurrentPlayerTournamentData.CurrentValue!.CrownTokens);
    }

    [Fact]
    public void Leaving_the_reward_state_empties_the_reward_before_the_next_check()
    {
        using var app = StartAfterAWin();
        app.PressAndWait("Check your rank");
        // Leaves the reward state by a direct change, without Collect having been pressed there.
        // Ending at 52 and not at 53 shows that the next check no longer finds a pending prize.
        app.Manager.StateMachine!.ChangeState(TournamentStates.CollectReward);
        app.LetPopupsSettle();
        app.PressAndWait("Collect");
        Assert.Equal([52], app.OpenPopups);
    }

    [Fact]
    public void A_tournament_with_the_same_id_as_its_season_is_announced()
    {
        using var app = Start(app =>
        {
            // Season and tournament both get id 7. If announcements were remembered by the bare
            // number, closing the season popup would mark the tournament as seen and 54 would not
            // open.
            app.Backend.Answer(SeasonRpc.CurrentSeason, new Leaderboard.OneSeason { Season = new() { Id = 7 } });
            AnswerTournament(app, "current");
        });
        app.EnterScene();
        app.PressAndWait("Close");
        Assert.Equal([54], app.OpenPopups);
    }

    /// <summary>
    /// The rows differ in one respect at a time: "finished" leads to the rank check with currency 9
    /// but not with 1, and "Current" with a capital is not taken for "current". In the game scene
    /// even a current tournament leaves the machine in the checking state.
    /// </summary>
    [Theory]
    [InlineData("Map", "finished", 9, TournamentStates.TournamentFinishedCheckRank)]
    [InlineData("Map", "finished", 1, TournamentStates.CheckNextTournamentState)]
    [InlineData("Map", "Current", 1, TournamentStates.CheckNextTournamentState)]
    [InlineData("Map", "current", 1, TournamentStates.NewSeasonInfoShow)]
    [InlineData("Game", "current", 2, TournamentStates.CheckNextTournamentState)]
    public void The_check_goes_by_scene_status_and_prize(string scene, string status, int currency, TournamentStates expected)
    {
        using var app = Start(app =>
        {
            AnswerTournament(app, status);
            app.Backend.Answer(
                SeasonRpc.Prizes,
                new Leaderboard.TourPrizes { Entities = { Prize(1, currency, 3), Prize(2, 2, 5, "team") } });
        });
        app.EnterScene(scene);
        Assert.Equal(expected, app.State);

        // Only the checking state listens to the scenes.
        app.EnterScene("Shop");
        Assert.Equal(expected, app.State);
    }

    /// <summary>
    /// A flag of 0 selects its state: 0 and 1 give the first-level state, 1 and 0 the rank state,
    /// and with both at 1 the machine stays in the check.
    /// </summary>
    [Theory]
    [InlineData(0, 1, TournamentStates.FirstLevelInTournament)]
    [InlineData(1, 0, TournamentStates.CheckYourRank)]
    [InlineData(1, 1, TournamentStates.CheckNextTournamentState)]
    public void In_the_game_the_level_flags_choose_among_states_that_were_added(int first, int second, TournamentStates expected)
    {
        using var app = Start();
        // Both states have to be in the machine before the scene is entered, because that is when
        // the flags are read and the change is made.
        foreach (var key in new[] { TournamentStates.FirstLevelInTournament, TournamentStates.CheckYourRank })
            app.Manager.StateMachine!.AddState(key, new AddedState(key));
        app.Preferences.SetInt("CompleteFirstLevelInTournamentState", first);
        app.Preferences.SetInt("CompleteSecondLevelInTournamentState", second);
        app.EnterScene("Game");
        Assert.Equal(expected, app.State);
    }

    [Fact]
    public void A_check_that_is_only_passed_through_still_reloads_and_is_logged_last()
    {
        using var app = Start();
        app.EnterScene();
        // Drops the calls made while starting and entering the map, so the single prize request
        // counted below belongs to the pass through the check after Close.
        app.Backend.ClearCalls();
        app.PressAndWait("Close");
        Assert.Equal(1, app.Backend.Count(SeasonRpc.Prizes));
        // The lines come in the reverse order of the visits: the check moves on to the next state
        // while it is being entered, and its own line is written only after that inner change.
        Assert.Equal(
            ["Changing state NewTournamentBegins", "Changing state CheckNextTournamentState"],
            app.Log.Lines.Where(line => line.StartsWith("Changing state", StringComparison.Ordinal)).TakeLast(2));
    }

    [Fact]
    public void Starting_the_level_enters_the_tournament_and_the_game_scene()
    {
        using var app = Start();
        // An empty node is enough here, as the test needs only a scene of that name to become
        // active.
        app.Stage.Scenes.Register("Game", () => new Node());
        var machine = app.Manager.StateMachine!;
        machine.ChangeState(TournamentStates.NewTournamentInfoShow);
        app.LetPopupsSettle();

        // IsType also returns the state as its exact type, which lets the test call StartLevel
        // directly instead of pressing a button.
        Assert.IsType<NewTournamentInfoShowState>(machine.CurrentState.CurrentValue).StartLevel();
        Assert.Equal("Game", app.Stage.Scenes.Active?.Name);
        Assert.Equal(app.Manager.CurrentTournament!.TournamentID, app.Preferences.GetInt("ParticipateTournamentID"));
        Assert.Empty(app.OpenPopups);
    }

    /// <summary>
    /// Either request failing alone is enough to keep the machine from having a state, even after
    /// the map is entered.
    /// </summary>
    [Theory]
    [InlineData(SeasonRpc.PrizeTable)]
    [InlineData(SeasonRpc.Prizes)]
    public void The_module_stays_off_when_its_first_load_fails(string rpc)
    {
        using var app = Start(app => app.Backend.Fail(rpc));
        app.Log.AllowHandledErrors();
        app.EnterScene();
        Assert.Null(app.State);
        Assert.Contains(app.Log.Lines, line => line.EndsWith("could not be loaded.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The id is fixed at 7, which the test with equal season and tournament ids relies on; only
    /// the status varies.
    /// </summary>
    private static void AnswerTournament(TestApp app, string status) => app.Backend.Answer(
        Rpc.CurrentTournament, new Leaderboard.OneTournament { Tournament = new() { Id = 7, Status = status } });

    /// <summary>Wins one day's tournament, and comes to the map on the next day.</summary>
    private static TestApp StartAfterAWin(int earnedToday = 0)
    {
        // The two earlier apps are disposed when this method returns, whereas the last one is
        // handed over open and the caller must dispose it.
        using var winner = TestApp.Start();
        winner.Credit(20_000);
        using var nextDay = winner.Restart(TimeSpan.FromDays(1));
        // Credited after the day has changed, so it counts towards the new day and leaves the win
        // of the day before as it was.
        if (earnedToday > 0)
            nextDay.Credit(earnedToday);
        // Bind is passed only to this last restart, which does not move the day on, so the win and
        // the credits are made beforehand.
        var app = nextDay.Restart(arrange: Bind);
        app.EnterScene();
        return app;
    }

    /// <summary>
    /// Adds no behaviour to the base state, so the machine rests in it and the test can read which
    /// one was chosen.
    /// </summary>
    private sealed class AddedState(TournamentStates state) : TournamentState(state);
}
