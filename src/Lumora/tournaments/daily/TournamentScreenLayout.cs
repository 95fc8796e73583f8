/*
 * Builds the daily tournament screen: a header with the timer, three tabs, and the user's own line
 * at the bottom. The helpers pass the parts that change later back through out parameters, and
 * Build wires them into the view and its controller. TournamentScreenControllerTest goes on the
 * root last, since it needs that controller, and loads the board at each show. The leader rows
 * come later, as copies of the template made from LeaderRow.
 */
using Lumora.Controllers;

namespace Lumora.UI.TournamentScreen;

internal static class TournamentScreenLayout
{
    private const float RowHeight = 52;
    private const float RowGap = 8;

    // The backend pays the prizes; these only announce them, and must follow its table.
    private static readonly (Sprite Icon, string Places, float Vorns)[] Prizes =
    [
        (Icons.Trophy, "1st place", 10_000),
        (Icons.Trophy, "2nd place", 7_500),
        (Icons.Trophy, "3rd place", 5_000),
        (Icons.Star, "4th to 10th place", 2_500),
    ];

    /// <summary>
    /// Must stay below Prizes: static fields are initialized in the order of the text, and Prizes
    /// would still be null here otherwise.
    /// </summary>
    private static readonly TournamentScreenData Data = new(
        [.. Prizes.Select(prize => prize.Vorns)],
        InfoAboutTopPlayers: "Today’s ten best earners win a prize.",
        GameRulesText: """
            Every Vorn that you earn today adds to your score.
            Cashing out never lowers your score. Tournament prizes don’t add to it.
            When time is up, the top ten are paid and a new tournament begins.
            """);

    private static readonly Sprite PodiumDisc = Surfaces.Pill(Palette.Amber);
    private static readonly Sprite PlaceDisc = Surfaces.Pill(Palette.Night);
    private static readonly TextStyle Figure = TextStyles.Strong.OneLine;
    /// <summary>
    /// Rich, because LeaderInfoView wraps the place in a colour tag. It shrinks so that a longer
    /// number can still fit the disc.
    /// </summary>
    private static readonly TextStyle DiscNumber =
        TextStyles.Caption.Centered.In(Palette.White) with { Rich = true, Shrinks = true };

    public static Node Build()
    {
        var root = Screen(
            Surfaces.Page,
            Header(out var back, out var timer),
            Tabs(
                ("Leaders", Window(Notes(out var notes), Column(RowGap).As(out var rows))),
                ("Prizes", PrizeWindow(out var info, out var amounts)),
                ("Rules", RulesWindow())),
            OwnLine(out var badge, out var name, out var place, out var score));

        // The single labels share one type, so two of them swapped here would still compile and
        // show each other's text.
        var controller = root.RunBy(
            new TournamentScreenView(back, amounts, info, name, score, place, badge),
            view => new TournamentScreenController(view, Template.Of(LeaderRow), rows, notes));
        // Data serves as the base here: each board that arrives makes a copy of it with the user's
        // name, score and place.
        return root.With(new TournamentScreenControllerTest(controller, Data, new LeaderInfoData(PodiumDisc, PlaceDisc), timer));
    }

    /// <summary>
    /// The dash stands in until the timer writes a time. Tabular digits share one width, so the
    /// text doesn't jitter as it counts.
    /// </summary>
    private static Node Header(out Button back, out TournamentTimer timer) =>
        Column(
            0,
            NavBar("Daily tournament", out back, out _, onDark: true),
            Text("–", TextStyles.Amount.Centered.In(Palette.White) with { TabularDigits = true }, out var time),
            Gap(18))
        .Background(Surfaces.Header)
        .With(timer = new TournamentTimer(time));

    private static Node Tabs(params (string Caption, Node Window)[] tabs)
    {
        var group = new ToggleGroup();
        var bar = Row(4, tabs.Select(tab => Tab(tab.Caption, group))).Padded(4).Background(Surfaces.Pill(Palette.Line));
        // The toggles must come in the order of the tabs, because the view matches images and
        // windows to them by index.
        Toggle[] toggles = [.. bar.FindAll<Toggle>()];
        Image[] images = [.. toggles.Select(toggle => toggle.Node.RequireComponent<Image>())];
        Node[] windows = [.. tabs.Select(tab => tab.Window)];

        var controller = bar.RunBy(
            new ToogleButtonsView(toggles, images, windows, Surfaces.Pill(Palette.White), Surfaces.Pill(Palette.Line)),
            view => new ToogleButtonsController(view));
        foreach (var toggle in toggles)
            toggle.Changed.Add(_ => controller.SetWindowVisibility());
        // Comes after the handlers are attached, so that this change already shows the first
        // window and hides the other two.
        toggles[0].IsOn = true;

        return Column(0, [Column(0, bar).Padded(new Insets(Metrics.Margin, Metrics.Space)), .. windows]).Grow();
    }

    /// <summary>
    /// The image starts without a sprite; ToogleButtonsView gives it one according to the toggle's
    /// state.
    /// </summary>
    private static Node Tab(string caption, ToggleGroup group) =>
        Row(0, Text(caption, TextStyles.Strong.OneLine))
            .Justified(Align.Center)
            .Named(caption)
            .Height(Metrics.SmallestTarget)
            .Grow()
            .With(new Image(), new Toggle(Feedback.Card with { Radius = Box.Pill }, group));

    private static Node Window(params IEnumerable<Node> rows) =>
        Scroller(Column(RowGap, rows).Padded(new Insets(Metrics.Margin, 0, Metrics.Margin, 4)), out _);

    /// <summary>
    /// All three notes start hidden, and TournamentScreenController decides which one shows. They
    /// stand above the rows in the same window, so the failure note can appear together with the
    /// rows of an earlier list.
    /// </summary>
    private static Node Notes(out BoardNotes notes)
    {
        const string comeBack = "Check your connection and come back in a moment.";
        var node = Column(
            RowGap,
            Card(Paragraph("Loading the leaders…")).As(out var loading).Hidden(),
            Card(Message(Icons.Trophy, Palette.Amber, "No leaders to show", "The day’s top ten appear here as scores come in."))
                .As(out var empty)
                .Hidden(),
            Card(Message(Icons.Alert, Palette.Amber, "Couldn’t load the leaders", comeBack))
                .As(out var failed)
                .Hidden());
        notes = new BoardNotes(loading, empty, failed);
        return node;
    }

    /// <summary>
    /// Every copy starts with the plain disc, and LeaderInfoView then sets the one for its
    /// position. The avatar and currency slots start empty, over a person emblem and a coin.
    /// </summary>
    private static LeaderInfoController LeaderRow() =>
        Line(
            Disc(PlaceDisc, out var disc, out var place),
            Slot(Emblem(Icons.Person, Palette.Muted, 28), out var avatar),
            Text("", TextStyles.Body.OneLine, out var name).Grow(),
            Row(5, Slot(Coin(18), out var currency), Text("", Figure, out var score)))
        .Named("Leader")
        .Background(Surfaces.Card)
        .RunBy(new LeaderInfoView(disc, place, avatar, name, currency, score), view => new LeaderInfoController(view));

    // The labels start with the shipped values, so that the tab is whole before the backend has answered.
    private static Node PrizeWindow(out Label info, out Label[] amounts)
    {
        // Lines and labels follow the order of Prizes, as do the amounts in Data, so index 3 is
        // the 4th to 10th place with 2,500 in all of them.
        var lines = new Node[Prizes.Length];
        amounts = new Label[Prizes.Length];
        for (var i = 0; i < Prizes.Length; i++)
        {
            lines[i] = Line(
                Emblem(Prizes[i].Icon, Palette.Amber, 34),
                Text(Prizes[i].Places, TextStyles.Body.OneLine).Grow(),
                Row(5, Coin(18), Text(TournamentScreenView.PrizeText(Prizes[i].Vorns), Figure, out amounts[i])))
            .Background(Surfaces.Card);
        }

        var intro = Card(Emblem(Icons.Gift, Palette.Violet), Text(Data.InfoAboutTopPlayers, TextStyles.Note.Centered, out info));
        return Window([intro, .. lines]);
    }

    /// <summary>
    /// Zip stops at the shorter side, so a fourth rule without a fourth icon would silently be left
    /// out. Trimming also removes the carriage return that a source file with Windows line ends
    /// would leave on each rule.
    /// </summary>
    private static Node RulesWindow() =>
        Window(Data.GameRulesText.Split('\n', StringSplitOptions.TrimEntries).Zip(
            [Icons.Bolt, Icons.Wallet, Icons.Clock],
            (rule, icon) => Card(Row(14, IconBadge(icon, Palette.Violet), Text(rule, TextStyles.Note.In(Palette.Ink)).Grow()))));

    /// <summary>
    /// The disc's image is discarded, because only the number on it changes.
    /// </summary>
    private static Node OwnLine(out Label badge, out Label name, out Label place, out Label score)
    {
        var strong = TextStyles.Strong.OneLine.In(Palette.White);
        var hint = TextStyles.Hint.OneLine.In(Palette.Mist);
        var line = Line(
            Disc(Surfaces.Pill(Palette.Glass), out _, out badge),
            Column(0, Text("", strong, out name), Row(4, Text("Your place:", hint), Text("", hint, out place))).Grow(),
            Row(5, Coin(18), Text("", strong, out score)));
        // Replaces the usual row height of 52 with 64. The bottom padding keeps the line clear of
        // the banner's height.
        return Column(0, line.Height(64).Background(Surfaces.Night with { Radius = Metrics.CardRadius }))
            .Padded(new Insets(Metrics.Margin, RowGap, Metrics.Margin, Metrics.BannerHeight + Metrics.Space));
    }

    /// <summary>
    /// Shared by the leaders, the prizes and the user's own line, so a change to the padding or the
    /// gap shows in all three.
    /// </summary>
    private static Node Line(params IEnumerable<Node> cells) => Row(10, cells).Padded(new Insets(14, 0)).Height(RowHeight);

    /// <summary>
    /// The number is laid over the disc with an inset of 3, which keeps it off the edge.
    /// </summary>
    private static Node Disc(Sprite ground, out Image image, out Label number) =>
        Picture(ground, out image).Sized(34).Containing(Text("", DiscNumber, out number).Fill(3));

    /// <summary>Room for a row's own picture, over the one that shows while it has none.</summary>
    private static Node Slot(Node usual, out Image image) => usual.Containing(Picture(null, out image).Fill());
}
