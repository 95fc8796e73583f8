using Lumora.Controllers;
using static Lumora.UI.Popups.TournamentPopups.SeasonKit;

namespace Lumora.UI.Popups.TournamentPopups;

internal static class StandingLayout
{
    private const int Rows = 10;
    private const float RowAspect = 6.5f;

    // The progress bar is a parabola under the crown, and its head follows the same curve.
    private static readonly Drawing Arc = new(240, 36, new Shape("M6 6Q120 54 234 6", Palette.White, lineWidth: 8));

    private static readonly HeadPath AlongTheArc = new(
        new Vector2(6 / 240f, 30 / 36f),
        new Vector2(234 / 240f, 6 / 36f),
        new Curve([.. Enumerable.Range(0, 21).Select(step => step / 20f).Select(t => (t, 4 * t * (1 - t)))]));

    private static readonly RowBackgrounds Own = new(
        new Box(Palette.Gold.Faded(0.25f), Metrics.FieldRadius) { Border = Palette.Gold, BorderWidth = 2 },
        new Box(Palette.White, 10));

    private static readonly RowBackgrounds Others = new(
        Surfaces.Card with { Radius = Metrics.FieldRadius },
        new Box(Palette.Page, 10));

    public static IndividualTournamentController Build()
    {
        var rows = Enumerable.Range(0, Rows).Select(_ => Participant(Others).Node.Hidden()).ToList();
        var player = Participant(Own);
        var root = NamedPopup(
            PopupNames.TOURNAMENT_INDIVIDUAL_RANK_SCREEN,
            out var frame,
            Group(
                Column(
                    0,
                    Header(out var back, out var time),
                    CrownSpace(out var crown, out var bar, out var head),
                    Text("The more crown tokens, the finer your crown", TextStyles.Hint.Centered.In(Palette.Mist)))
                .Padded(new Insets(Metrics.Space, Metrics.Space, Metrics.Space, 14))
                .Background(Surfaces.Header with { Radius = Metrics.PopupRadius, TopRadius = null })
                .AlongTop()
                .As(out var top),
                Column(
                    0,
                    Scroller(Column(6, [NoPlayers().As(out var empty), .. rows]).Padded(Metrics.Space), out var list),
                    Column(8, player.Node.Hidden(), PrimaryButton("Continue", out var next))
                        .Padded(new Insets(Metrics.Space, 8, Metrics.Space, Metrics.Space)))
                .AlongBottom()
                .As(out var bottom))
            .Background(Surfaces.Popup with { Fill = Palette.Page })
            .Sized(388, 748)
            .At(Anchor.Center)
            .As(out var panel),
            LayerOrder.SeasonStanding);

        var items = rows.ConvertAll(row => row.RequireComponent<IndividualTournamentParticipantView>());
        return root
            .RunBy(
                new IndividualTournamentView(panel, top, bottom, time, crown, bar, head, AlongTheArc, list, empty, items, player),
                view => new IndividualTournamentController(frame, view))
            .Pressing(back, popup => popup.OnBackButtonAction())
            .Pressing(next, popup => popup.OnContinueButtonAction());
    }

    private static Node Header(out Button back, out Label time) =>
        Row(
            10,
            IconButton("Back", Icons.Back, out back, onDark: true).PressedByEscape(),
            Text("Tournament", TextStyles.Title.OneLine.In(Palette.White)).Grow(),
            Row(6, Picture(Icons.Clock).Sized(18), Text("--:--:--", Number(TextStyles.Strong.In(Palette.White)), out time))
                .Padded(new Insets(Metrics.Space, 7))
                .Background(Surfaces.Pill(Palette.Glass)));

    private static Node CrownSpace(out Image crown, out Image bar, out Image head)
    {
        var track = Group(
            Picture(Arc, Palette.Glass),
            Picture(Arc, out bar, Palette.Gold),
            Picture(SeasonArt.CrownToken, out head).Sized(26).At(Anchor.Center));
        bar.FillAmount = 0;
        head.Node.AnchorMin = head.Node.AnchorMax = AlongTheArc.AnchorAt(0);
        return Group(
                Picture(null, out crown).Sized(84).At(Anchor.Top),
                track.Sized(Arc.Width, Arc.Height).At(Anchor.Bottom, y: 10))
            .Height(114);
    }

    private static Node NoPlayers() =>
        Column(0, Gap(56), Message(Icons.Trophy, Palette.Amber, "No standings yet", "The leaders will appear here."));

    private static IndividualTournamentParticipantController Participant(RowBackgrounds look)
    {
        var fitter = new AspectRatioFitter(RowAspect);
        return Group(
                Picture(look.Left, out var left),
                Row(
                    8,
                    Place(out var place),
                    Picture(null, out var avatar).Sized(40),
                    Column(
                        0,
                        Row(4, Text("", TextStyles.Strong.OneLine, out var name), Picture(null, out var crown).Sized(20)),
                        Amount(SeasonArt.Gem, TextStyles.Hint, out var gems)).Grow(),

                    // Hidden for as long as the profile editor has nowhere to save.
                    IconButton("Edit profile", Icons.Sliders, out var edit).Hidden(),
                    Group(
                        Picture(look.Right, out var right).Fill(),
                        Column(
                            0,
                            Amount(Art.Coin, TextStyles.Caption, out var coins),
                            Amount(SeasonArt.CrownToken, TextStyles.Caption, out var tokens))
                        .Padded(new Insets(8, 4)))
                    .Width(88))
                .Padded(new Insets(8, 0, 6, 0)))
            .With(fitter)
            .RunBy(
                new IndividualTournamentParticipantView(
                    place, name, gems, tokens, coins, avatar, crown, left, right, edit, Own, Others),
                view => new IndividualTournamentParticipantController(fitter, view));
    }

    // The gap keeps short places in line, and a long one widens the cell.
    private static Node Place(out Label label) => Group(Gap(28), Text("", Number(TextStyles.Section.Centered), out label));

    private static Node Amount(Sprite icon, TextStyle style, out Label label) =>
        Row(5, Picture(icon).Sized(15), Text("", Number(style), out label).Grow());

    private static TextStyle Number(TextStyle style) => style with { Shrinks = true, TabularDigits = true };
}
