/*
 * Builds the templates of the season's notices, one method for each. NamedPopup makes the root and
 * the frame, and the rows inside NightCard hand out the labels and buttons through out variables.
 * RunBy then joins the view to its controller, and Pressing ties each button to a controller
 * method. The chain must keep this order, because the view needs the labels and Pressing needs the
 * controller. Labels created empty or as "0" are placeholders for the view to fill.
 */
using Lumora.Controllers;
using Lumora.Utils;
using static Lumora.UI.Popups.TournamentPopups.SeasonKit;

namespace Lumora.UI.Popups.TournamentPopups;

internal static class SeasonNoticeLayout
{
    private static readonly TextStyle Words = TextStyles.Note.Centered.In(Palette.Mist);
    /// <summary>
    /// Tabular digits share one width, so the countdown does not shift sideways as its seconds
    /// change.
    /// </summary>
    private static readonly TextStyle Figure = TextStyles.Amount.Centered.In(Palette.Gold) with { TabularDigits = true };

    /// <summary>
    /// The season name may wrap onto a second line instead of shrinking, as its length is not known
    /// here. The description is rich because the view writes bold and colour tags into it. The view
    /// takes three labels of the same type, so swapping season, level and description would compile
    /// and put the texts in the wrong places.
    /// </summary>
    public static NewSeasonStartPopupController NewSeason() =>
        NamedPopup(PopupNames.TOURNAMENT_NEW_SEASON_START_SCREEN, out var frame, NightCard(
            Picture(SeasonArt.Crown).Sized(104),
            Column(0, Heading("A new season begins"), Text("", Figure with { Shrinks = false, MaxLines = 2 }, out var season)),
            Text("", Words with { Rich = true }, out var description),
            Gap(0),
            GoldButton("Play", out var play, out var level),
            CornerClose(out var exit, onDark: true)))
        .RunBy(new NewSeasonStartPopupView(season, level, description), view => new NewSeasonStartPopupController(frame, view))
        .Pressing(play, popup => popup.LeadToTargetLevelButtonAction())
        .Pressing(exit, popup => popup.OnExitButtonAction());

    /// <summary>
    /// The wording is fixed, so the view receives no labels and the controller ignores it.
    /// </summary>
    public static NewTournamentBeganPopupController TournamentBegan() =>
        NamedPopup(PopupNames.TOURNAMENT_NEW_TOURNAMENT_BEGAN, out var frame, NightCard(
            Emblem(Icons.Trophy, Palette.Gold),
            Heading("A new tournament is on"),
            Text("Climb the standings to win Vorns and the tokens for your next crown.", Words),
            Gap(0),
            GoldButton("See the tournament", out var open)))
        .RunBy(new NewTournamentBeganPopupView(), _ => new NewTournamentBeganPopupController(frame))
        .Pressing(open, popup => popup.OnTournamentButtonAction());

    /// <summary>
    /// The button hands out its second label as level, which the view sets to a text such as "Level
    /// 12", while time is rewritten on each frame. Here too the labels must match the order of the
    /// view's constructor.
    /// </summary>
    public static NewTournamentStartPopupController TournamentStart() =>
        NamedPopup(PopupNames.TOURNAMENT_NEW_TOURNAMENT_INFO_SCREEN, out var frame, NightCard(
            Emblem(Icons.Clock, Palette.Gold),
            Column(0, Heading("The tournament ends in"), Text("", Figure, out var time)),
            Text("", Words, out var description),
            Gap(0),
            GoldButton("Play", out var play, out var level)))
        .RunBy(
            new NewTournamentStartPopupView(time, level, description),
            view => new NewTournamentStartPopupController(frame, view))
        .Pressing(play, popup => popup.OnCurrentLevelButtonAction());

    public static CheckYourRankPopupController CheckYourRank() =>
        NamedPopup(PopupNames.TOURNAMENT_CHECK_YOUR_RANK, out var frame, NightCard(
            Emblem(Icons.Chart, Palette.Gold),
            Heading("The results are in"),
            Text("Your tournament has ended, and a prize is waiting for you.", Words),
            Gap(0),
            GoldButton("Check your rank", out var check)))
        .RunBy(new CheckYourRankPopupView(), _ => new CheckYourRankPopupController(frame))
        .Pressing(check, popup => popup.OnTourneyButtonAction());

    /// <summary>
    /// Coins must come before tokens in the view's constructor, since both are plain labels and the
    /// compiler would not notice a swap. Collecting and closing go to separate controller methods.
    /// </summary>
    public static TournamentCompletePopupController CollectReward() =>
        NamedPopup(PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN, out var frame, NightCard(
            Emblem(Icons.Gift, Palette.Gold),
            Heading("Your tournament prize"),
            Row(
                Metrics.Space,
                Prize(Art.Coin, "Vorns", out var coins),
                Prize(SeasonArt.CrownToken, "Crown tokens", out var tokens)),
            Gap(0),
            GoldButton("Collect", out var collect),
            CornerClose(out var close, onDark: true)))
        .RunBy(new TournamentCompletePopupView(coins, tokens), view => new TournamentCompletePopupController(frame, view))
        .Pressing(collect, popup => popup.OnCollectButtonAction())
        .Pressing(close, popup => popup.OnCloseButtonAction());

    /// <summary>
    /// The with expression copies the night surface and changes only the radius, leaving the shared
    /// one as it was. Rows appear in the order they are passed.
    /// </summary>
    private static Node NightCard(params IEnumerable<Node> rows) =>
        PopupCard(Surfaces.Night with { Radius = Metrics.PopupRadius }, rows);

    private static Node Heading(string text) => Text(text, TextStyles.Headline.Centered.In(Palette.White));

    /// <summary>
    /// Shows "0" until the view writes to the label handed out as amount. The caption keeps to one
    /// line, so both prizes keep the same layout.
    /// </summary>
    private static Node Prize(Sprite icon, string caption, out Label amount) =>
        Column(2, Picture(icon).Sized(40), Text("0", Figure, out amount), Text(caption, Words.OneLine))
            .Padded(Metrics.Space)
            .Background(new Box(Palette.White.Pale(), Metrics.CardRadius))
            .Grow();
}
