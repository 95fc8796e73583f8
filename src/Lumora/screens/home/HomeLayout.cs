/*
 * Builds the home screen: a header with the balance, the cash-out button and the progress bar,
 * over a scrolling column of tournaments, the playtime panel and two sections of earning tiles.
 * The helper methods return nodes and hand out the labels and components inside them. Build passes
 * these to MainMenuView, which fills them at run time, and then attaches the controller, the
 * overlays and the tour.
 */
using Lumora.Scripts.UI.AnimationUI;
using Lumora.UI.CashOut;
using Lumora.UI.Intro;
using Lumora.UI.MainMenu.Categories;
using Lumora.UI.MainMenu.OtherLogic;
using Lumora.UI.MainMenu.Tournaments;
using Lumora.Utils;

namespace Lumora.UI.MainMenu;

internal static class HomeLayout
{
    /// <summary>
    /// The length of the progress bar in Vorns. The "$1" beside the bar states the same goal in
    /// words, so change the two together.
    /// </summary>
    private const int VornsPerDollar = 100_000;
    private const float SectionGap = 18;

    // A grid leaves one gap free at either side, and with this much padding that makes the page's margin.
    private const float GridInset = Metrics.Margin - Metrics.Space;

    private static readonly TextStyle Subline = TextStyles.Body.OneLine.In(Palette.Mist);

    public static MainMenuView Build()
    {
        var root = Screen(
            Surfaces.Page,
            Column(
                6,
                Row(
                    8,
                    Text("Lumora", TextStyles.Headline.In(Palette.White)).Grow(),
                    IconButton("Earn $20", Icons.Gift, out var twentyDollars, onDark: true),
                    IconButton("Settings", Icons.Sliders, out var settings, onDark: true)),
                Row(
                    Metrics.Space,
                    Row(0, Balance(out var dollars, out var timer, out var countdown, out var notChecked).As(out var balance)).Grow(),
                    GoldButton("Cash out", out var cashOut).With(new CashOutMainMenuPanel(cashOut))),
                Progress())
            .Padded(new Insets(20, Metrics.Margin))
            .Background(Surfaces.Header),
            Scroller(
                Column(
                    SectionGap,
                    Tournaments(out var rank, out var daily),
                    IntroPanelLayout.Playtime(),
                    Column(
                        SectionGap,
                        Section("Quick Vorns", out var quick, out var quickTiles),
                        Section("Extra Vorns", out var extra, out _)))
                .Padded(Metrics.PagePadding with { Left = GridInset, Right = GridInset, Top = Metrics.Margin }),
                out _));

        // Both sections take their tile templates from this one handler, which MainMenuView.Init
        // sets up before it fills them.
        var tiles = new CategoriesHandler(TileLayout.All);
        // Several neighbours share a type, such as quick and extra or settings and twentyDollars,
        // so a swapped pair would still compile.
        var view = new MainMenuView(
            quick, extra, tiles, timer, countdown, dollars, notChecked, rank, settings, twentyDollars, PopupCatalog.OfTheHomeScreen);
        // The tour is given nodes from the finished page, so it can only be built after the page.
        root.With(tiles, new MainMenuController(view), view)
            .Containing(IntroPanelLayout.Overlays())
            .Containing(TourLayout.Build(balance, quickTiles, cashOut.Node, daily));
        return view;
    }

    /// <summary>
    /// The line under the count stacks three alternatives in one place, and MainMenuView.ShowLine
    /// picks among them. The timer sits on the group around the countdown and not on the countdown
    /// itself, so it can be active and fetch the wait while the clock is still hidden and the
    /// dollars are showing.
    /// </summary>
    private static Node Balance(out Label dollars, out CashOutTimer timer, out Node countdown, out Node notChecked) =>
        Column(
            0,
            Row(8, Coin(32), Text("0", TextStyles.Balance.In(Palette.White), out var count)),
            Group(
                Text("", Subline, out dollars),
                Group(
                    Row(
                        6,
                        Picture(Icons.Clock, Palette.Mist).Sized(18),
                        Text("", Subline with { TabularDigits = true }, out var wait).Grow())
                    .Hidden()
                    .As(out countdown))
                .With(timer = new CashOutTimer(wait))
                .Hidden(),
                Row(6, Picture(Icons.Alert, Palette.Gold).Sized(18), Text("Couldn’t check the wait", Subline).Grow())
                    .Hidden()
                    .As(out notChecked)))
        .With(new CounterUI(count, dollars));

    private static Node Progress() =>
        Row(
            10,
            Bar(VornsPerDollar, out var slider).With(new ProgressBar(slider, Template.Of(WidgetLayout.Marker))).Grow(),
            Text("$1", TextStyles.Caption.In(Palette.White)));

    /// <summary>
    /// Two tiles in two columns make one row, so the grid is exactly one tile high.
    /// </summary>
    private static Node Tournaments(out Label rank, out Node daily) =>
        Titled(
            "Tournaments",
            Grid(
                daily = Tile(Icons.Trophy, Palette.Amber, "Daily", Place(out rank)).With(new DailyTournament()),
                Tile(Icons.People, Palette.Violet, "Teams", Hint("Coming soon")).With(new TeamTournament()))
            .Height(Metrics.TileHeight)
            .With(new GridLayoutGroupResizer(numRowsOverride: 1)))
        .With(new VornsTournamentsView());

    /// <summary>
    /// The dash stands until a place is known, and MainMenuView writes it again when the
    /// leaderboard's answer has no user.
    /// </summary>
    private static Node Place(out Label rank) => Row(4, Hint("Your place:"), Text("-", TextStyles.Hint.OneLine, out rank).Grow());

    /// <summary>
    /// The grid starts empty and VornsCategory.Init fills it. The category sits on the titled node,
    /// so a section without tiles hides its title too.
    /// </summary>
    private static Node Section(string title, out VornsCategory category, out Node tiles) =>
        Titled(title, tiles = Grid()).With(category = new VornsCategory(tiles));

    /// <summary>
    /// The column around the sections is inset by only 16 - 12 = 4, so the title brings a margin of
    /// its own.
    /// </summary>
    private static Node Titled(string title, Node grid) =>
        Column(8, SectionTitle(title).Padded(new Insets(Metrics.Margin, 0)), grid);

    /// <summary>
    /// A cell is (420 - 12) / 2 - 16 = 188 wide. Two cells and the gap take 388, which leaves 16 at
    /// either side of the canvas.
    /// </summary>
    private static Node Grid(params IEnumerable<Node> tiles) => Group(tiles).With(new GridLayout
    {
        Constraint = GridConstraint.FixedColumnCount,
        ConstraintCount = 2,
        Spacing = new Vector2(Metrics.Space),
        CellSize = new Vector2(((Metrics.Canvas.X - Metrics.Space) / 2) - Metrics.Margin, Metrics.TileHeight),
    });
}
