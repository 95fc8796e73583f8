/*
 * Drives the tournament screen of a running app against a scripted backend and checks the texts
 * that the user would see. A test first scripts, holds or fails replies, then opens the screen
 * with Open or Reopen and reads it through Rows, OwnLine, Countdown and Notes, which search the
 * shown controls anew at each read. The order matters, because a reply scripted after the screen
 * has opened reaches only later calls. The app is the one piece of shared state; xUnit builds a
 * new instance for each test case and disposes it afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Grpc.Core;
using Leaderboard;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Tests.Backend;
using Lumora.UI.MainMenu;
using Lumora.UI.TournamentScreen;

namespace Lumora.Tests.Tournaments;

public sealed class TournamentScreenTests : IDisposable
{
    private const string Empty = "No leaders to show";
    private const string Loading = "Loading the leaders…";
    private const string Failed = "Couldn’t load the leaders";

    // The home screen complains of the scripted boards that leave the user out.
    private readonly TestApp _app = TestApp.Start(app => app.Log.Expect("info.User valid: False"));

    /// <summary>
    /// The timer's last label holds the time, so labels before it do not matter.
    /// </summary>
    private string Countdown => TextsOf(_app.Find<TournamentTimer>())[^1];

    private string[] Rows => [.. _app.Shown<LeaderInfoView>().Select(row => string.Join(" | ", TextsOf(row)))];

    /// <summary>
    /// The user's line is the last five labels of the screen: place, name, caption, place again and
    /// score. A label added below it would shift this window.
    /// </summary>
    private string OwnLine => string.Join(" | ", TextsOf(_app.Find<TournamentScreenView>())[^5..]);

    /// <summary>
    /// Intersect yields each note once however often it is shown, so an empty result means that
    /// none of the three is on screen.
    /// </summary>
    private IEnumerable<string> Notes => _app.Texts.Intersect([Loading, Empty, Failed]);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Earning_moves_the_user_up_the_board()
    {
        Open();
        Assert.Equal(10, Rows.Length);
        // The group \1 makes both places on the line agree, and two digits put the user at 10 or
        // lower before anything is earned.
        Assert.Matches(@"^(\d\d) \| You \| Your place: \| \1 \| 500$", OwnLine);
        Assert.False(_app.Shows(Empty));
        _app.SavePicture("screen-tournament");

        _app.Press("Back");
        Assert.True(_app.Shows<MainMenuView>());
        // The user starts with 500, so this credit makes 4500, enough for second place once the
        // board is asked for again.
        _app.Credit(4_000);
        Open();

        Assert.Equal(10, Rows.Length);
        Assert.Equal($"2 | User id: {_app.Player.GetUserId()} | 4500", Rows[1]);
        Assert.Equal("2 | You | Your place: | 2 | 4500", OwnLine);
    }

    // A name that the backend refused changes nothing.
    [Fact]
    public void The_own_line_shows_the_name_saved_in_the_profile_from_then_on()
    {
        SaveName("Sam Rivera");
        _app.Log.AllowHandledErrors();
        // Only the second save meets this refusal, so the first name has to survive it.
        _app.Backend.Fail(Rpc.SetField, StatusCode.InvalidArgument);
        SaveName("Alex");
        _app.Press("Daily");
        Assert.Matches(@"^\d+ \| Sam Rivera \| ", OwnLine);

        void SaveName(string name)
        {
            _app.GoTo(AppStates.UserProfile);
            _app.Fill("Name", name);
            _app.PressKey(Key.Enter);
            _app.GoTo(AppStates.MainMenu);
        }
    }

    [Fact]
    public void Back_enters_the_home_screen_once_however_often_the_screen_was_shown()
    {
        for (var visit = 1; visit <= 3; visit++)
        {
            Open();
            // Read after opening, so that only what Back adds is measured. Handlers that piled up
            // with each show would add 3 on the third visit instead of 1.
            var visits = _app.Preferences.GetInt("HomeEventCount");
            _app.Press("Back");
            Assert.Equal(visits + 1, _app.Preferences.GetInt("HomeEventCount"));
        }
    }

    [Fact]
    public void The_first_three_rows_stand_out_whatever_their_places_and_an_empty_list_clears_them()
    {
        _app.Backend.Answer(Rpc.Top, Board(9, 8, 7, 1));
        Open();

        // The places are out of order to tell row from place: the colour goes by the row, so place
        // 1 in the fourth row gets the ordinary one.
        Assert.Equal(["9 | User id: 42 | 150", "8 | User id: 42 | 150", "7 | User id: 42 | 150", "1 | User id: 42 | 150"], Rows);
        Assert.Equal(
            [Color.White, Color.White, Color.White, Color.Hex(0xFFB23E)],
            _app.Shown<LeaderInfoView>().Select(row => row.Node.FindAll<Label>().First().ColorAt(0)));

        // This board has neither leaders nor a user, which is why the own line falls back to a
        // hyphen and 0.
        _app.Backend.Answer(Rpc.Top, Board());
        Reopen();

        Assert.Empty(Rows);
        Assert.True(_app.Shows(Empty));
        Assert.Equal("- | You | Your place: | - | 0", OwnLine);
        _app.SavePicture("screen-tournament-empty");
    }

    [Fact]
    public void Overlapping_replies_replace_each_other_also_after_the_screen_has_closed()
    {
        // With the replies held, two shows of the screen overlap, and both replies arrive only
        // after Back has closed it.
        _app.Backend.Hold(Rpc.Top);
        _app.Backend.Answer(Rpc.Top, Board(1, 2));
        Open();
        Reopen();
        _app.Press("Back");
        _app.Backend.Release(Rpc.Top);
        _app.Settle();

        // Holding again keeps this visit's own reply away, so the rows seen must come from the
        // earlier ones. Four rows would mean that the second reply was added to the first.
        _app.Backend.Hold(Rpc.Top);
        Open();

        Assert.Equal(2, Rows.Length);
    }

    /// <summary>
    /// The first text is already below the time given: 93784 seconds are 26h 3m 4s and show as
    /// 26h:3m:3s. Hours run past 24 without turning into days, and an end in the past is out of
    /// time at once.
    /// </summary>
    [Theory]
    [InlineData(86_400, "23h:59m:59s", "23h:59m:58s")]
    [InlineData(93_784, "26h:3m:3s", "26h:3m:2s")]
    [InlineData(1.5, "0h:0m:0s", "Time out")]
    [InlineData(-60, "Time out", "Time out")]
    public void The_countdown_runs_to_the_tournaments_end(double secondsLeft, string first, string second)
    {
        EndIn(secondsLeft);
        Open();
        Assert.Equal(first, Countdown);

        _app.Advance(1);

        Assert.Equal(second, Countdown);
        Assert.Equal(10, Rows.Length);
    }

    [Fact]
    public void A_later_reply_stops_the_running_countdown()
    {
        _app.Backend.Hold(Rpc.CurrentTournament);
        EndIn(600);
        Open();
        // The first visit asked while 600 seconds were left; the second is told that there is no
        // tournament.
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament());
        Reopen();
        // Releasing one reply at a time and settling in between lets the first start its countdown
        // before the second has to stop it.
        while (_app.Backend.HeldCount > 0)
        {
            _app.Backend.ReleaseOne(Rpc.CurrentTournament);
            _app.Settle();
        }

        // A countdown still running would write a remaining time over the text within these two
        // seconds.
        _app.Advance(2);

        Assert.Equal("Time out", Countdown);
    }

    [Fact]
    public void Without_a_tournament_time_is_out_and_no_board_is_asked_for()
    {
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament());
        // Drops the calls made while the app started, so that the count below covers this visit
        // alone.
        _app.Backend.ClearCalls();
        Open();

        Assert.Equal("Time out", Countdown);
        Assert.Equal(0, _app.Backend.Count(Rpc.Top));
        Assert.True(_app.Shows(Empty));
    }

    [Theory]
    [InlineData(Rpc.CurrentTournament)]
    [InlineData(Rpc.Top)]
    public void A_failed_call_leaves_the_last_board_under_its_note_and_the_way_home(string rpc)
    {
        Open();
        // Rows is worked out at each read, so the old board has to be kept here for the
        // comparison.
        var rows = Rows;
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(rpc, StatusCode.Internal);

        Reopen();

        Assert.Equal(rows, Rows);
        Assert.Equal([Failed], Notes);
        _app.Press("Back");
        Assert.True(_app.Shows<MainMenuView>());
    }

    /// <summary>
    /// The placeholder tells the cases apart: an ellipsis while loading, a dash after a failure,
    /// and a hyphen with 0 when there is known to be nothing.
    /// </summary>
    [Theory]
    [InlineData(Rpc.CurrentTournament, "held", Loading, "… | You | Your place: | … | …")]
    [InlineData(Rpc.Top, "held", Loading, "… | You | Your place: | … | …")]
    [InlineData(Rpc.CurrentTournament, "failed", Failed, "– | You | Your place: | – | –")]
    [InlineData(Rpc.Top, "failed", Failed, "– | You | Your place: | – | –")]
    [InlineData(Rpc.Top, "banned", Failed, "– | You | Your place: | – | –")]
    [InlineData(Rpc.CurrentTournament, "no tournament", Empty, "- | You | Your place: | - | 0")]
    public void A_board_that_is_not_there_yet_says_whether_it_loads_is_empty_or_could_not_be_loaded(
        string rpc, string outcome, string note, string ownLine)
    {
        _app.Log.AllowHandledErrors();
        switch (outcome)
        {
            case "held": _app.Backend.Hold(rpc); break;
            case "failed": _app.Backend.Fail(rpc); break;
            // A ban arrives as a failed call with its own detail, yet this screen shows it like
            // any other failure.
            case "banned": _app.Backend.Fail(rpc, StatusCode.Unknown, Scripting.BanDetail); break;
            default: _app.Backend.Answer(rpc, new OneTournament()); break;
        }

        Open();

        Assert.Equal([note], Notes);
        Assert.Equal(ownLine, OwnLine);
        Assert.Empty(Rows);
        if (outcome == "held")
            _app.SavePicture("screen-tournament-loading");
        // Both failed cases look alike, so just one of them saves the picture.
        if (outcome == "failed" && rpc == Rpc.Top)
            _app.SavePicture("screen-tournament-failed");
        if (outcome != "held")
            return;

        // Only the held case goes on: its late reply must replace the note and the placeholders
        // with the full board.
        _app.Backend.Release(rpc);
        _app.Settle();
        Assert.Empty(Notes);
        Assert.Equal(10, Rows.Length);
        Assert.EndsWith("| 500", OwnLine);
    }

    [Fact]
    public void A_failure_of_an_earlier_show_leaves_a_later_board_alone()
    {
        _app.Log.AllowHandledErrors();
        // Just one call fails, and the hold below delays that failure until the next visit has its
        // board.
        _app.Backend.Fail(Rpc.Top, StatusCode.Unknown, times: 1);
        _app.Backend.Hold(Rpc.Top);
        Open();
        _app.Press("Back");
        // Later calls are answered at once from here on, while the first visit's call stays held
        // until Release.
        _app.Backend.StopHolding(Rpc.Top);
        Open();

        _app.Backend.Release(Rpc.Top);
        _app.Settle();

        Assert.Empty(Notes);
        Assert.Equal(10, Rows.Length);
        Assert.EndsWith("| 500", OwnLine);
    }

    [Fact]
    public void Odd_data_is_shown_as_it_is()
    {
        const string name = "<b>Zoë</b> Александровна with a name far too long for one line";
        // German formatting would group digits with dots, so the plain numbers expected below show
        // that the culture does not leak in.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var odd = new BoardUser { UserId = int.MaxValue, Place = int.MaxValue, Score = int.MaxValue };
        _app.Player.SetProfileData(new Auth.Profile { Id = _app.Player.GetUserId(), Name = name });
        // So many milliseconds lie far beyond the year 9999, where DateTime ends; the screen has
        // to cope and show that time is out.
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament { Tournament = new() { EndDate = long.MaxValue } });
        // The second leader has no user id, and protobuf reads an unset number as 0, hence the id
        // 0 in its row.
        _app.Backend.Answer(Rpc.Top, new SingleTop { User = odd, Top10 = { odd, new BoardUser { Place = 120, Score = -5 } } });
        Open();

        Assert.Equal("Time out", Countdown);
        Assert.Equal(["2147483647 | User id: 2147483647 | 2147483647", "120 | User id: 0 | -5"], Rows);
        Assert.Equal($"2147483647 | {name} | Your place: | 2147483647 | 2147483647", OwnLine);
        _app.SavePicture("screen-tournament-odd");
    }

    [Fact]
    public void Each_tab_shows_only_its_own_window_over_the_users_line()
    {
        Open();
        // Leaders comes last because it is open at first; this way the test also covers the return
        // to it.
        foreach (var tab in (string[])["Prizes", "Rules", "Leaders"])
        {
            _app.Press(tab);

            Assert.Equal(
                (tab == "Leaders", tab == "Prizes", tab == "Rules"),
                (Rows.Length > 0, _app.Shows("1st place"), _app.Texts.Any(text => text.StartsWith("Cashing out never"))));
            Assert.EndsWith("| 500", OwnLine);
            if (tab != "Leaders")
                _app.SavePicture($"screen-tournament-{tab.ToLowerInvariant()}");
        }
    }

    [Fact]
    public void The_prizes_shown_are_those_that_the_sandbox_pays()
    {
        const int vorns = 2;
        var backend = _app.Get<BackendAccess>();
        var rewards = new TourRewardService.TourRewardServiceClient(backend.Open(backend.Endpoints.LeaderboardHost).Calls);
        TourRewards? table = null;
        // The callback fills the table while the steps below run the app, so it may be read only
        // after them.
        backend.Send(() => rewards.getAsync(new TourRewardGet { AccessToken = backend.Token }), reply => table = reply);
        Open();
        _app.Press("Prizes");

        // Distinct folds a range of a single place: from 1 to 1 gives "1 place", from 2 to 3 gives
        // "2 to 3 place".
        var paid = table!.Entities.Where(rule => rule.Prize.Currency == vorns).Select(rule =>
            $"{string.Join(" to ", new[] { rule.Range.From, rule.Range.To }.Distinct())} place: {rule.Prize.Amount}");
        // Pairs each text with the one after it and keeps the pairs of a place and its amount.
        // Cutting the ending after a digit turns "1st place" into "1 place", the form built above.
        var shown = _app.Texts.Zip(_app.Texts.Skip(1), (places, amount) => $"{places}: {amount}")
            .Where(line => line.Contains(" place: ", StringComparison.Ordinal))
            .Select(line => Regex.Replace(line, @"(?<=\d)(st|nd|rd|th)", ""));
        Assert.Equal(paid, shown);
    }

    private static string[] TextsOf(Component part) => [.. part.Node.FindAll<Label>().Select(label => label.VisibleText)];

    /// <summary>
    /// The name is set although the rows show the user id instead, and the user's own entry is left
    /// out.
    /// </summary>
    private static SingleTop Board(params int[] places) =>
        new() { Top10 = { places.Select(place => new BoardUser { Place = place, UserId = 42, Uname = "Ada", Score = 150 }) } };

    private void Open() => _app.GoTo(AppStates.TournamentScreen);

    private void Reopen()
    {
        _app.Press("Back");
        Open();
    }

    /// <summary>
    /// Counts from the app's own clock, which Advance moves, so the remaining time does not depend
    /// on how fast the test runs.
    /// </summary>
    private void EndIn(double seconds)
    {
        var end = _app.Clock.GetUtcNow().AddSeconds(seconds).ToUnixTimeMilliseconds();
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament { Tournament = new() { EndDate = end } });
    }
}
