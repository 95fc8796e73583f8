namespace Lumora.Look;

/// <summary>The pieces that screens and popups are made of. A control's node is named after its caption.</summary>
public static partial class Kit
{
    public static Node PrimaryButton(string caption, out Button button) =>
        PillButton(caption, Palette.Violet, Palette.White, Feedback.Pill, out button, out _).With(new MainButton());

    /// <summary>The main button on a dark ground.</summary>
    public static Node GoldButton(string caption, out Button button) => GoldButton(caption, out button, out _);

    /// <inheritdoc cref="GoldButton(string, out Button)"/>
    public static Node GoldButton(string caption, out Button button, out Label label) =>
        PillButton(caption, Palette.Gold, Palette.Ink, Feedback.PillOnDark, out button, out label).With(new MainButton());

    /// <summary>
    /// Gives the focus to the first main button of a screen, popup or panel while it is on top and nothing else within reach
    /// has the focus, so that Enter presses it. Without one, its way back takes the focus.
    /// </summary>
    public static Node FocusingMainButton(this Node root)
    {
        root.FindAll<MainButton>().FirstOrDefault()?.Node.FocusedByDefault();
        return root;
    }

    /// <summary>The second choice beside a primary button.</summary>
    public static Node QuietButton(string caption, out Button button) =>
        PillButton(caption, Palette.Violet.Pale(), Palette.Violet, Feedback.Pill, out button, out _);

    /// <summary>A round button that shows only an icon.</summary>
    public static Node IconButton(string name, Sprite icon, out Button button, bool onDark = false) =>
        Group(Picture(icon, onDark ? Palette.White : Palette.Ink).Fill(11))
            .Named(name)
            .Sized(Metrics.SmallestTarget)
            .Background(Surfaces.Pill(onDark ? Palette.Glass : Palette.White))
            .Pressable(onDark ? Feedback.PillOnDark : Feedback.Pill, out button);

    /// <summary>A card with an icon, a title and a hint, then whatever else is given. It is not yet a control.</summary>
    public static Node IconCard(Sprite icon, Color accent, string title, Node hint, params IEnumerable<Node> trailing) =>
        Row(10, [IconBadge(icon, accent), Column(2, Text(title, TextStyles.Caption.OneLine), hint).Grow(), .. trailing])
            .Padded(new Insets(Metrics.Space, 0, 8, 0))
            .Named(title)
            .Height(Metrics.TileHeight)
            .Background(Surfaces.Card);

    /// <summary>A tile of the home screen, with its button on the same node.</summary>
    public static Node Tile(Sprite icon, Color accent, string title, Node hint) =>
        IconCard(icon, accent, title, hint).Pressable(Feedback.Card, out _);

    /// <summary>A full-width card that leads somewhere. Add the button or the toggle that takes it there.</summary>
    public static Node ChoiceCard(Sprite icon, Color accent, string title, string hint) =>
        IconCard(icon, accent, title, Hint(hint), Picture(Icons.Forward, Palette.Muted).Sized(22));

    /// <summary>A text field under its caption.</summary>
    public static Node Field(string caption, string placeholder, out TextField field) =>
        Captioned(caption, Input(placeholder, out field, out _).Named(caption), out _);

    public static Node Captioned(string caption, Node control, out Label label) =>
        Column(6, Row(0, Gap(4), Text(caption, TextStyles.Caption.OneLine, out label)), control);

    public static Node Input(string placeholder, out TextField field, out Label placeholderLabel)
    {
        var hint = Text(placeholder, TextStyles.Body.OneLine.In(Palette.Muted.Faded(0.8f)), out placeholderLabel);
        return Group(hint.Fill(new Insets(TextField.Inset, 0)))
            .Height(Metrics.ButtonHeight)
            .Background(Surfaces.Field)
            .With(field = new TextField(Feedback.Field, TextStyles.Body, hint));
    }

    /// <summary>A hidden line that says what is wrong with a field. While it is shown, the field wears a red ring.</summary>
    public static Node Warning(string text, TextField field, out Node warning) =>
        warning = Text(text, TextStyles.Hint.In(Palette.Bad)).With(new FieldAlert(field)).Hidden();

    public static Node Select(IReadOnlyList<string> options, out Dropdown dropdown) =>
        Row(8, Text("", TextStyles.Body.OneLine, out var caption).Grow(), Picture(Icons.Down, Palette.Muted).Sized(22))
            .Padded(new Insets(TextField.Inset, 0))
            .Height(Metrics.ButtonHeight)
            .Background(Surfaces.Field)
            .With(dropdown = new Dropdown(Feedback.Field with { IsOutlined = true }, caption, options, OptionList));

    /// <summary>A gold progress bar for a dark ground.</summary>
    public static Node Bar(float maximum, out Slider slider) =>
        new Node()
            .Height(8)
            .With(slider = new Slider(Surfaces.Pill(Palette.Glass), Surfaces.Pill(Palette.Gold)) { MaxValue = maximum });

    private static Node PillButton(string caption, Color fill, Color ink, ControlLook look, out Button button, out Label label) =>
        Row(0, Text(caption, TextStyles.Action.In(ink), out label))
            .Justified(Align.Center)
            .Padded(new Insets(22, 0))
            .Named(caption)
            .Height(Metrics.ButtonHeight)
            .Background(Surfaces.Pill(fill))
            .Pressable(look, out button);

    private static Node OptionList(Dropdown dropdown) =>
        Column(0, dropdown.Options.Select((option, index) =>
                Row(
                        8,
                        Text(option, TextStyles.Body.OneLine).Grow(),
                        Picture(index == dropdown.Value ? Icons.Check : null, Palette.Violet).Sized(20))
                    .Padded(new Insets(10, 0))
                    .Height(Metrics.SmallestTarget)
                    .Pressable(Feedback.Field with { Radius = 10 }, out _)))
            .Padded(6)
            .Background(Surfaces.Field with { Border = Palette.Violet });

    /// <summary>Marks a main button, of which the first of a screen, popup or panel takes the focus.</summary>
    private sealed class MainButton : Component;

    private sealed class FieldAlert(TextField field) : Component
    {
        protected override void OnEnable() => field.Alert = Palette.Coral;

        protected override void OnDisable() => field.Alert = null;
    }
}
