using Lumora.Orvane.UIModule.Misc;

namespace Lumora.Look;

public static partial class Kit
{
    /// <summary>A screen root: a ground with a column over its safe area, hidden until its state shows it.</summary>
    public static Node Screen(Sprite ground, params IEnumerable<Node> rows) =>
        Group(Column(0, rows).As(out var panel))
            .Background(ground)
            .With(new Canvas(), new SafeAreaController(panel))
            .FocusingMainButton()
            .Hidden();

    /// <summary>A light screen with a back button and a title over scrolling content.</summary>
    public static Node Page(string title, out Button back, params IEnumerable<Node> content) =>
        Screen(Surfaces.Page, NavBar(title, out back, out _), Content(content));

    public static Node NavBar(string title, out Button back, out Label label, bool onDark = false) =>
        Row(
            8,
            IconButton("Back", Icons.Back, out back, onDark).PressedByEscape(),
            Text(title, TextStyles.Title.Centered.OneLine.In(onDark ? Palette.White : Palette.Ink), out label).Grow(),
            Gap(Metrics.SmallestTarget))
        .Padded(Metrics.Margin);

    /// <summary>The rest of a screen: a column that scrolls clear of the banner when it is too long.</summary>
    public static Node Content(params IEnumerable<Node> rows) =>
        Scroller(Column(Metrics.Space, rows).Padded(Metrics.PagePadding), out _);

    /// <summary>The rest of a screen that does not scroll, so that a spacer can push its buttons down.</summary>
    public static Node FixedContent(params IEnumerable<Node> rows) =>
        Column(Metrics.Space, rows).Padded(Metrics.PagePadding).Grow();

    public static Node Scroller(Node content, out ScrollView view) => Scroll(content, Palette.Muted.Faded(0.35f), out view);

    public static Node Card(params IEnumerable<Node> rows) => Column(8, rows).Padded(20).Background(Surfaces.Card);

    public static Node SectionTitle(string text) => Row(0, Text(text, TextStyles.Section.OneLine)).Padded(new Insets(4, 0));

    /// <summary>The root of a popup: a white card in the middle of the dimmed screen.</summary>
    public static Node Popup(params IEnumerable<Node> rows) =>
        Group(PopupCard(rows).With(new PopIn()).FocusingMainButton())
            .Background(Surfaces.Dim)
            .Blocking()
            .OnLayer(LayerOrder.Popup);

    public static Node PopupCard(params IEnumerable<Node> rows) => PopupCard(Surfaces.Popup, rows);

    public static Node PopupCard(Sprite ground, params IEnumerable<Node> rows) =>
        Column(Metrics.Space, rows).Padded(24).Background(ground).Width(348).At(Anchor.Center);

    /// <summary>A cross in the corner of a popup's card.</summary>
    public static Node CornerClose(out Button button, bool onDark = false) =>
        IconButton("Close", Icons.Close, out button, onDark).PressedByEscape().At(Anchor.TopRight, -8, -8);

    /// <summary>What a popup or an empty list says: an icon, a headline and a few words.</summary>
    public static Node Message(Sprite icon, Color accent, string headline, string text) =>
        Column(8, Emblem(icon, accent), Gap(2), Headline(headline), Paragraph(text), Gap(2));

    public static Node Headline(string text) => Text(text, TextStyles.Headline.Centered);

    public static Node Paragraph(string text) => Text(text, TextStyles.Note.Centered);

    public static Node Hint(string text) => Text(text, TextStyles.Hint.OneLine);

    public static Node Coin(float size) => Picture(Art.Coin).Sized(size);

    /// <summary>An icon on a small square of its own colour.</summary>
    public static Node IconBadge(Sprite icon, Color accent) =>
        Group(Picture(icon, accent).Fill(10)).Sized(46).Background(new Box(accent.Pale(), 13));

    /// <summary>An icon on a large disc of its own colour.</summary>
    public static Node Emblem(Sprite icon, Color accent, float size = 84) =>
        Group(Picture(icon, accent).Fill(size * 0.25f)).Sized(size).Background(Surfaces.Pill(accent.Pale()));

    private sealed class PopIn : Component
    {
        protected override void OnEnable()
        {
            Node.Scale = new Vector2(0.92f);
            Stage.Tweens.Scale(Node, Vector2.One, 0.16f);
        }
    }
}
