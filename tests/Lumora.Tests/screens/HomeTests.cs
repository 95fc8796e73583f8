/*
 * Checks the home screen in a running app: its tiles, visit counts, playtime restarts and the
 * user's place in the tournament. The tests move time with Advance, since several effects come
 * seconds after their cause, and change screens with GoTo, since returning home is what triggers
 * others. Restart carries the stored state into a second run. Backend answers are replaced where a
 * test needs a particular place or a broken reply.
 */
using Lumora.Enumerations;
using Lumora.Settings;
using Lumora.UI.MainMenu.Categories;
using Lumora.UI.Popups.Tournaments;

namespace Lumora.Tests.Screens;

public sealed class HomeTests
{
    [Fact]
    public void The_shipped_settings_show_every_tile_with_nothing_cut_off()
    {
        using var app = TestApp.Start();
        // With the welcome gift of 500 this makes 28,450, expected below both as Vorns and as
        // $0.28.
        app.Earn(27_950);
        app.Advance(8);

        // Both sides are sorted, so this checks that each key has exactly one tile and says
        // nothing about their order.
        Assert.Equal(Enum.GetNames<VorntsKeys>().Order(), app.Shown<Category>().Select(tile => tile.Key).Order());
        Assert.DoesNotContain(app.Shown<Label>(), label => label.IsCut);
        Assert.Contains("28,450", app.Texts);
        Assert.Contains("$0.28", app.Texts);
        app.SavePicture("screen-home");
        app.Shown<ScrollView>().Single().NormalizedPosition = 0;
        app.SavePicture("screen-home-end");
    }

    /// <summary>
    /// The last tile has the mode CashoutOn. Outside debug mode it shows here; in debug mode
    /// DebugCashoutOn decides, so true with false leaves EasySurveys alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "EasySurveys PlayGames")]
    [InlineData(true, false, "EasySurveys")]
    [InlineData(true, true, "EasySurveys PlayGames")]
    public void The_tile_lists_decide_which_tiles_show_and_in_which_order(bool debug, bool debugCashout, string expected)
    {
        // The settings are replaced before the app starts, because the tiles are built from them.
        // Key 99 is enabled but has no name in the enum, and it must be passed over without an
        // error or an empty tile.
        using var app = TestApp.Start(it => it.Settings.MainMenuSettings = new MainMenuSettings
        {
            QuickVorns =
            [
                new(VorntsKeys.EasySurveys, VornMode.Enabled),
                new(VorntsKeys.WatchVideo, VornMode.Disabled),
                new((VorntsKeys)99, VornMode.Enabled),
                new(VorntsKeys.PlayGames, VornMode.CashoutOn),
            ],
            DebugMode = debug,
            DebugCashoutOn = debugCashout,
        });

        Assert.Equal(expected.Split(' '), app.Shown<Category>().Select(tile => tile.Key));
        Assert.DoesNotContain("Extra Vorns", app.Texts);
    }

    [Fact]
    public void Visits_are_counted_across_runs_and_each_offerwall_visit_is_posted_once()
    {
        // The flag is already set, as if a wall had been opened before, yet staying on the first
        // home screen must not post a visit.
        using var first = TestApp.Start(it => it.Preferences.SetInt("OfferwallWasOpened", 1));
        first.Advance(5);
        Assert.Single(first.Events, "[analytics] FirstOpenApp (first_open=1)");
        Assert.DoesNotContain(first.Events, line => line.Contains("KV Home Screen"));

        using var second = first.Restart();
        second.GoTo(AppStates.MainMenu);
        second.Press("Game offers");
        second.Advance(7);
        // The 3 adds up across the runs: the home screen of the first run, that of the restart and
        // the one reached by GoTo.
        Assert.Single(second.Events, "[push] KV Home Screen (KV Home Screen=3)");
        Assert.DoesNotContain(second.Events, line => line.Contains("FirstOpenApp"));

        // A second visit within the same show of the home screen is posted too.
        second.Press("Close");
        second.Press("Game offers");
        second.Advance(2.1);
        // The number stays at 3 because the home screen was not shown anew, but the line is posted
        // a second time.
        Assert.Equal(2, second.Events.Count(line => line == "[push] KV Home Screen (KV Home Screen=3)"));
    }

    /// <summary>
    /// On the home screen pausing and resuming start the SDK once each, which makes 2.
    /// </summary>
    [Theory]
    [InlineData(AppStates.MainMenu, 2)]
    [InlineData(AppStates.CashOut, 0)]
    public void Pausing_and_resuming_start_the_playtime_SDK_again_only_on_the_home_screen(AppStates screen, int expected)
    {
        using var app = TestApp.Start();
        app.GoTo(screen);
        // Starting the app has already logged some successes, so the difference is what counts.
        var before = Starts();
        app.Minimize(TimeSpan.FromSeconds(1));
        Assert.Equal(expected, Starts() - before);

        int Starts() => app.Log.Lines.Count(line => line == "AdjoeInitialisationSuccess");
    }

    [Fact]
    public void Earning_moves_the_place_up_five_seconds_later()
    {
        using var app = TestApp.Start();
        app.Advance(26);
        app.Backend.ClearCalls();
        app.Earn(50_000);
        // 4.9 seconds are still too early, and 0.2 more make 5.1, just past the delay of five.
        app.Advance(4.9);
        Assert.NotEqual("1", Place(app));
        app.Advance(0.2);
        Assert.Equal("1", Place(app));

        app.Log.Expect("Bad response from server! info valid: True; info.User valid: False");
        // An answer without a user must turn the place into a dash, not leave the old one
        // standing. The count of 2 is the request after earning and the one within the next 60
        // seconds.
        app.Backend.Answer(Rpc.Top, new Leaderboard.SingleTop());
        app.Advance(60);
        Assert.Equal(("-", 2), (Place(app), app.Backend.Count(Rpc.Top)));
    }

    [Fact]
    public void Each_return_to_the_home_screen_asks_for_the_place_again()
    {
        using var app = TestApp.Start();
        Assert.NotEqual("1", Place(app));

        app.Credit(50_000);
        // The home screen has to be left first, so that going to it counts as a return.
        app.GoTo(AppStates.CashOut);
        app.GoTo(AppStates.MainMenu);
        Assert.Equal("1", Place(app));
    }

    [Fact]
    public void After_midnight_the_result_is_announced_once_and_its_prize_arrives()
    {
        using var app = TestApp.Start();
        app.Earn(50_000);
        // The 50,000 put the user in first place, and a day later that tournament is over.
        using var nextDay = app.Restart(after: TimeSpan.FromDays(1));

        Assert.IsType<TournamentResultPopupController>(nextDay.Popup);
        Assert.Contains("You’ve placed 1st in the Tourney", nextDay.Texts);
        Assert.Contains("10000 Vorns!", nextDay.Texts);
        nextDay.Advance(3);
        nextDay.SavePicture("popup-tournament-prize");
        nextDay.Press("Great");
        nextDay.RefreshBalance();
        // The refresh may bring up a popup of its own, which is closed so that the last check
        // finds nothing but a repeated announcement.
        nextDay.Popup?.Close();
        nextDay.GoTo(AppStates.MainMenu);
        Assert.Null(nextDay.Popup);
        // 500 + 50,000 + 10,000 = 60,500, so the prize was added exactly once.
        Assert.Equal(60_500, nextDay.Player.GetVorns());
    }

    [Fact]
    public void A_place_without_a_prize_is_told_with_the_right_ordinal()
    {
        using var app = TestApp.Start();
        // 11, 12, 13 and 112 take "th" in spite of their last digit, while 21 and 123 follow it.
        // Cutting two letters leaves the number, as "112th" becomes 112.
        foreach (var ordinal in "1st 2nd 3rd 4th 11th 12th 13th 21st 112th 123rd".Split(' '))
        {
            // The announcement of the round before is closed, so that the text found below belongs
            // to this place.
            app.Popup?.Close();
            app.Backend.Answer(Rpc.UserPlace, new Leaderboard.UserPlace { IsNotify = true, Place = int.Parse(ordinal[..^2]) });
            app.GoTo(AppStates.MainMenu);
            Assert.Contains($"You’ve placed {ordinal} in the Tourney. But more chances everyday!", app.Texts);
            Assert.DoesNotContain("0 Vorns!", app.Texts);
        }

        app.Advance(1);
        app.SavePicture("popup-tournament-no-prize");
    }

    /// <summary>
    /// The place is the last label inside the "Daily" tile, so a label added after it would break
    /// the tests that read it.
    /// </summary>
    private static string Place(TestApp app) => app.Control<Button>("Daily").Node.FindAll<Label>().Last().Text;
}
