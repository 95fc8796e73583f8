/*
 * Builds the transaction history screen as a tree of nodes and hands its parts to the classes that
 * run it. Build sets a header with the earned amounts above a scrolling list, and its helpers pass
 * the labels, buttons and notes they create back through out parameters. Those go to
 * TransactionHistoryView, which fills them as replies arrive, and the view goes to
 * TransactionHistoryController, which loads the pages. Rows come from the Entry template, one for
 * each transaction the view adds.
 */
using Lumora.Controllers;

namespace Lumora.UI.TransactionHistory;

internal static class TransactionHistoryLayout
{
    private const float RowHeight = 64;
    /// <summary>
    /// Shown in the three earnings figures until SetUserEarnedVorns writes the profile's amounts,
    /// so that a figure still to be loaded does not read as zero.
    /// </summary>
    private const string Unknown = "–";

    /// <summary>
    /// The view looks a type up by IdType and takes the first match, so the order here is free. A
    /// type with no entry reads "Added": OtherCredit (25) does, and so does a number that the enum
    /// lacks, such as 40.
    /// </summary>
    private static IReadOnlyList<TransactionHistoryView.TransactionsNames> Captions =>
    [
        new(TransactionsType.Video, "Video watched"),
        new(TransactionsType.Playtime, "Games played"),
        new(TransactionsType.Tapjoy, "Offer completed"),
        new(TransactionsType.Fyber, "Offer completed"),
        new(TransactionsType.IronSource, "Offer completed"),
        new(TransactionsType.AdGem, "Offer completed"),
        new(TransactionsType.Ayet, "Offer completed"),
        new(TransactionsType.RevU, "Offer completed"),
        new(TransactionsType.PollFish, "Survey answered"),
        new(TransactionsType.InBrain, "Survey answered"),
        new(TransactionsType.Withdrawal, "Cash-out"),
        new(TransactionsType.ReducePerRevuViaOfferReverted, "Offer reversed"),
        new(TransactionsType.ReducePerRevuViaCustomerReverted, "Offer cancelled"),
        new(TransactionsType.WheelPrize, "Wheel prize"),
        new(TransactionsType.TournamentPrize, "Tournament prize"),
        new(TransactionsType.WithdrawalDeclined, "Cash-out declined"),
        new(TransactionsType.WelcomeGift, "Welcome gift"),
        new(TransactionsType.ProfileBonus, "Profile bonus"),
        new(TransactionsType.ReferralBonus, "Referral bonus"),
        new(TransactionsType.AddByAdmin, "Added by support"),
        new(TransactionsType.ReduceByAdmin, "Removed by support"),
    ];

    /// <summary>
    /// The rows need a column of their own: the view destroys all its children when a first page
    /// arrives, and places newer rows by sibling index from 0. The notes sit in the column around
    /// it, so they outlive the rows and stay below the last one.
    /// </summary>
    public static Node Build() =>
        Screen(
            Surfaces.Page,
            Column(0, NavBar("History", out var close, out _, onDark: true), Earnings(out var total, out var day, out var month))
                .Background(Surfaces.Header),
            Scroller(
                Column(0, Column(8).As(out var rows), Notes(out var notes))
                    .Padded(Metrics.PagePadding with { Top = Metrics.Margin }),
                out var list))
        .RunBy(
            new TransactionHistoryView(rows, list, close, total, day, month, notes, Template.Of(Entry), Palette.Bad, Captions),
            view => new TransactionHistoryController(view)).Node;

    private static Node Earnings(out Label total, out Label day, out Label month)
    {
        var node = Column(
            Metrics.Space,
            Figure("Earned in total", TextStyles.Balance with { Rich = true, TabularDigits = false }, out total),
            Row(Metrics.Space, Period("Today", out day), Period("This month", out month)));
        // The view writes the total as "<sprite=0>" followed by the digits, so the coin has to be
        // at index 0 and the label's style has to be Rich.
        total.Sprites = [Art.Coin];
        return node.Padded(new Insets(Metrics.Margin, 0, Metrics.Margin, Metrics.Margin));
    }

    private static Node Period(string caption, out Label amount) =>
        Figure(caption, TextStyles.Title.OneLine, out amount)
            .Padded(10)
            .Background(new Box(Palette.Glass, Metrics.CardRadius))
            .Grow();

    private static Node Figure(string caption, TextStyle style, out Label amount) =>
        Column(
            0,
            Text(caption, TextStyles.Hint.Centered.In(Palette.Mist)),
            Text(Unknown, style.Centered.In(Palette.White), out amount));

    /// <summary>
    /// The notes start hidden, and the view's ShowStatus turns on one at most, or none while it
    /// looks for updates.
    /// </summary>
    private static Node Notes(out HistoryNotes notes)
    {
        var node = Column(
            0,
            Note(Paragraph("Loading…")).As(out var loading),
            Note(Message(Icons.Clock, Palette.Violet, "Nothing here yet", "What you earn and cash out shows up here."))
                .As(out var empty),
            Note(
                    Message(Icons.Alert, Palette.Amber, "Couldn’t load your history", "Check your connection and try again."),
                    QuietButton("Try again", out var retry))
                .As(out var failed));
        notes = new HistoryNotes(loading, empty, failed, retry);
        return node;
    }

    private static Node Note(params IEnumerable<Node> rows) => Column(Metrics.Space, rows).Padded(24).Hidden();

    /// <summary>
    /// The texts are empty because the view fills them through Init for each row it instantiates.
    /// </summary>
    private static TransactionElementView Entry() =>
        Row(
            6,
            Column(2, Text("", TextStyles.Strong.OneLine, out var caption), Text("", TextStyles.Hint.OneLine, out var date))
                .Grow(),
            Text("", TextStyles.Section.OneLine.In(Palette.Good), out var amount),
            Coin(18))
        .Padded(new Insets(Metrics.Margin, 0))
        .Height(RowHeight)
        .Background(Surfaces.Card)
        .AddComponent(new TransactionElementView(caption, date, amount));
}
