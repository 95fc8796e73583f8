/*
 * Drives the transaction history screen in a running `TestApp` and compares its rows with the
 * backend's ledger. `Credit` posts transactions and mirrors their amounts in `_ledger`, so the
 * amounts read off the screen must equal the start of that list or the whole of it. `Open` shows
 * the screen, `Scroll` brings its end into view so that the next page is asked for, and
 * `ScrollToTheLastRow` repeats this until nothing is left to load. Other tests script the replies
 * through `Serve` or the backend's own methods. Every test case gets a new app and ledger.
 */
using System.Globalization;
using Balance;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.Look;
using Lumora.Sandbox.Backend;
using Lumora.UI.MainMenu;
using Lumora.UI.TransactionHistory;
using Lumora.Utils;

namespace Lumora.Tests.CashOut;

public sealed class TransactionHistoryTests : IDisposable
{
    private const string Loading = "Loading…";
    private const string Empty = "Nothing here yet";
    private const string Failed = "Couldn’t load your history";

    private readonly TestApp _app = TestApp.Start();

    // The amounts in the ledger, newest first. Each differs from the others, so it names its transaction.
    private readonly List<string> _ledger = ["+ 500"];

    /// <summary>
    /// A row's labels go by position: 0 is the title, 1 the date and 2 the amount. The query is
    /// lazy, so each use reads the screen as it then is.
    /// </summary>
    private IEnumerable<Label[]> Rows => _app.Shown<TransactionElementView>().Select(row => row.Node.FindAll<Label>().ToArray());

    private IEnumerable<string> Amounts => Rows.Select(row => row[2].Text);

    /// <summary>
    /// Empty when the screen shows none of the three messages, that is, when it is neither loading,
    /// nor bare, nor failed.
    /// </summary>
    private IEnumerable<string> Notes => _app.Texts.Intersect([Loading, Empty, Failed]);

    private IEnumerable<int> PagesAsked =>
        _app.Backend.Requests<RequestHistoryBalanceDto>(Rpc.History).Select(it => it.PageNumber);

    private ScrollView List => _app.Find<TransactionHistoryView>().Node.FindAll<ScrollView>().Single();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_history_lists_the_ledger_under_the_earned_figures()
    {
        _app.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(2), "East", "East"));
        _app.Credit(120_000, PartnerCredit.Playtime);
        _app.Credit(2_400, PartnerCredit.PollFish);
        _app.Credit(1_250);
        _app.Credit(50, PartnerCredit.Video);
        // German formatting would give "120.000", so the commas expected below show that amounts
        // ignore the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // The figures come from the profile, not from the rows, but agree with them: 1,250 + 50 =
        // 1,300, with 2,400 it is 3,700, and with 120,000 and the first 500 it is 124,200.
        _app.Backend.Answer(Rpc.FindUser, new Auth.Profile { EarnedDay = 1_300, EarnedMonth = 3_700, EarnedTotal = 124_200 });
        Open();

        Assert.Equal(
            ["Video watched", "Offer completed", "Survey answered", "Games played", "Welcome gift"],
            Rows.Select(row => row[0].Text));
        Assert.Equal(["Games played", "10.03.2026 11:00:00", "+ 120,000"], Rows.ElementAt(3).Select(label => label.Text));
        Assert.Equal(
            ["History", "Earned in total", "<sprite=0>124,200", "Today", "1,300", "This month", "3,700"],
            _app.Find<TransactionHistoryView>().Node.FindAll<Label>().Take(7).Select(label => label.Text));
        Assert.Empty(Notes);
        _app.SavePicture("screen-history");
    }

    [Fact]
    public void The_kind_gives_the_sign_and_colour_and_odd_entries_still_make_rows()
    {
        int[] deducting = [11, 12, 13, 21, 32];
        int[] kinds = [.. deducting, 14, 31, -1, 33];
        // None of these fits a `DateTime`; the last is the first millisecond after the year 9999.
        // The other rows get 0, which has a date, so exactly three leading rows must have a blank
        // one.
        long[] times = [long.MaxValue, long.MinValue, 253_402_300_800_000];
        Serve(kinds.Select((kind, i) =>
            new BalanceDto { Type = kind, Amount = int.MaxValue, CreateDate = times.ElementAtOrDefault(i) }));
        Open();

        Assert.Equal(
            kinds.Select(kind => deducting.Contains(kind) ? ("- 2,147,483,647", Palette.Bad) : ("+ 2,147,483,647", Palette.Good)),
            Rows.Select(row => (row[2].Text, row[2].Color)));
        // The last two kinds, -1 and 33, have no title of their own and fall back to a general
        // one.
        Assert.Equal(["Added", "Added"], Rows.TakeLast(2).Select(row => row[0].Text));
        Assert.Equal(times.Length, Rows.TakeWhile(row => row[1].Text == "").Count());
        Assert.DoesNotContain(Rows.SelectMany(row => row), label => label.IsCut);
        _app.SavePicture("screen-history-extremes");
    }

    [Fact]
    public void A_negative_amount_is_a_deduction_with_one_sign_whatever_its_kind()
    {
        // The first amount is negative though its kind adds, and the second is negative in a kind
        // that already deducts. `int.MinValue` has no positive counterpart in an `int`, so
        // negating it there would spoil the digits.
        Serve([new BalanceDto { Type = 1, Amount = -5 }, new BalanceDto { Type = 11, Amount = int.MinValue }]);
        Open();

        Assert.Equal([("- 5", Palette.Bad), ("- 2,147,483,648", Palette.Bad)], Rows.Select(row => (row[2].Text, row[2].Color)));
    }

    /// <summary>
    /// A page has 20 rows. The first show asks for page 1 and a later one for page 0, which brings
    /// what is new: 3 added give 23 rows and 20 give 40. With 21 one would be missing in between,
    /// so page 1 is loaded afresh and 20 rows remain.
    /// </summary>
    [Theory]
    [InlineData(0, 20, new[] { 1, 0 })]
    [InlineData(3, 23, new[] { 1, 0 })]
    [InlineData(20, 40, new[] { 1, 0 })]
    [InlineData(21, 20, new[] { 1, 0, 1 })]
    public void A_later_show_puts_new_rows_on_top_in_order_or_reloads_when_they_are_too_many(int added, int rows, int[] pages)
    {
        Credit(56);
        Open();
        _app.Press("Back");
        Credit(added);
        _app.Backend.Answer(Rpc.FindUser, new Auth.Profile { EarnedDay = 7_777 });
        Open();

        Assert.Equal(_ledger.Take(rows), Amounts);
        Assert.Equal(pages, PagesAsked);
        // The earned figures are renewed only when the later show found new transactions.
        Assert.Equal(added > 0, _app.Shows("7,777"));
        ScrollToTheLastRow();
        Assert.Equal(_ledger, Amounts);
    }

    /// <summary>
    /// The finished list must be the ledger as it stood at the first page. Adding 47 before each
    /// scroll moves the older entries down by more than two pages of 20, so a plain page number
    /// would point at rows already shown.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(47)]
    public void Paging_neither_repeats_nor_skips_while_new_transactions_arrive(int addedBetweenPages)
    {
        Credit(89);
        Open();
        List<string> atFirstPage = [.. _ledger];
        ScrollToTheLastRow(beforeEachScroll: () => Credit(addedBetweenPages));
        Assert.Equal(atFirstPage, Amounts);

        // Going to the screen while it is open counts as a new show and fetches what arrived
        // meanwhile.
        Open();
        ScrollToTheLastRow();
        Assert.Equal(_ledger, Amounts);
    }

    [Fact]
    public void A_later_page_that_counts_fewer_transactions_reloads_the_first_page()
    {
        Credit(29);
        Open();
        // The ledger holds 30 entries, so a count of 29 contradicts the first page. The nine rows
        // of 9,999 would show up if this page were appended.
        var secondPage = new BalanceGetDto { TotalCount = 29, Data = { Enumerable.Repeat(new BalanceDto { Amount = 9_999 }, 9) } };
        // A null leaves the request to the backend's usual answer, so only page 2 is scripted.
        _app.Backend.Answer(Rpc.History, request => ((RequestHistoryBalanceDto)request).PageNumber == 2 ? secondPage : null);
        Scroll();
        Assert.Equal([1, 2, 1], PagesAsked);
        Assert.Equal(_ledger.Take(20), Amounts);

        _app.Backend.Restore(Rpc.History);
        ScrollToTheLastRow();
        Assert.Equal(_ledger, Amounts);
    }

    [Fact]
    public void Replies_that_come_after_leaving_or_reopening_add_nothing_twice()
    {
        Credit(49);
        _app.Backend.Hold(Rpc.History);
        Open();
        Assert.Equal([Loading], Notes);
        _app.SavePicture("screen-history-loading");
        _app.Press("Back");
        Release();
        Assert.True(_app.Shows<MainMenuView>());

        Open();
        _app.Backend.Hold(Rpc.History);
        // This request for page 2 stays open while two transactions arrive and the screen is shown
        // twice more. Its reply then belongs to an earlier show and must not repeat or misplace
        // rows.
        Scroll();
        Credit(2);
        Open();
        Open();
        Release();
        ScrollToTheLastRow();
        Assert.Equal(_ledger, Amounts);

        void Release()
        {
            _app.Backend.Release(Rpc.History);
            _app.Settle();
        }
    }

    [Theory]
    [InlineData("No route.")]
    [InlineData(RequestExeptionHandler.BanDetail)]
    public void A_failed_first_page_is_told_and_asked_for_again_at_the_next_show(string detail)
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(Rpc.History, StatusCode.Unknown, detail, times: 1);
        Open();
        Assert.Equal([Failed], Notes);
        Assert.Contains("error = " + detail, _app.Log.Lines);
        _app.SavePicture("screen-history-failed");

        _app.Press("Back");
        Open();
        // After a failure there are no rows for page 0 to go on top of, so the next show asks for
        // page 1 again.
        Assert.Equal([1, 1], PagesAsked);
        Assert.Equal(_ledger, Amounts);
        Assert.Empty(Notes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_empty_later_page_keeps_the_rows_and_waits_for_a_retry(bool isEmpty)
    {
        _app.Log.AllowHandledErrors();
        Credit(29);
        Open();
        // The empty reply counts zero transactions, yet it is handled as a failure and does not
        // reload the first page as a smaller count with rows does.
        if (isEmpty)
            _app.Backend.Answer(Rpc.History, new BalanceGetDto());
        else
            _app.Backend.Fail(Rpc.History, StatusCode.Unknown);
        Scroll();
        // A second scroll must not ask again; after a failure only the button does.
        Scroll();
        Assert.Equal([Failed], Notes);
        Assert.Equal([1, 2], PagesAsked);
        Assert.Equal(_ledger.Take(20), Amounts);

        _app.Backend.Restore(Rpc.History);
        _app.Press("Try again");
        Assert.Equal(_ledger, Amounts);
    }

    [Fact]
    public void An_empty_history_says_so_until_there_is_something_in_it()
    {
        Serve([]);
        Open();
        Assert.Equal([Empty], Notes);
        _app.SavePicture("screen-history-empty");

        _app.Backend.Restore(Rpc.History);
        Open();
        Assert.Equal(_ledger, Amounts);
        Assert.Empty(Notes);
    }

    private void Open() => _app.GoTo(AppStates.TransactionHistory);

    private void Serve(IEnumerable<BalanceDto> entries)
    {
        var reply = new BalanceGetDto { Data = { entries } };
        // Counted from the entries just added, so the screen finds nothing more to load.
        reply.TotalCount = reply.Data.Count;
        _app.Backend.Answer(Rpc.History, reply);
    }

    private void Credit(int transactions)
    {
        for (var i = 0; i < transactions; i++)
        {
            // The amount is the number of entries so far: 1, 2, 3 and so on. It must be read
            // before the insertion, and it stays unique until the ledger holds 500 entries, where
            // it would meet the first amount.
            _app.Credit(_ledger.Count);
            _ledger.Insert(0, $"+ {_ledger.Count}");
        }
    }

    private void Scroll()
    {
        // Position 0 is the bottom of the list, where the next page is asked for.
        List.NormalizedPosition = 0;
        _app.Settle();
    }

    private void ScrollToTheLastRow(Action? beforeEachScroll = null)
    {
        // The loading line stands at the end while pages remain. The limit of 20 stops a list that
        // never finishes, and the last assertion then fails on the line still shown, as it does on
        // a failed page.
        for (var scrolls = 0; scrolls < 20 && _app.Shows(Loading); scrolls++)
        {
            beforeEachScroll?.Invoke();
            Scroll();
        }

        Assert.Empty(Notes);
    }
}
