using Lumora.Engine;
using static Lumora.Engine.Nodes;

namespace Lumora.Sandbox.Partners;

/// <summary>The look of the stand-in screens: dark and plain, so that nobody takes them for the app or a real offer.</summary>
internal static class DarkLook
{
    public const float Margin = 16;
    public const float Spacing = 12;

    private const float CardRadius = 12;
    private const float TouchSize = 44;

    public static readonly Color Backdrop = Color.Hex(0x14171C);
    public static readonly Color Surface = Color.Hex(0x21262E);
    public static readonly Color Outline = Color.Hex(0x39414D);
    public static readonly Color Bright = Color.Hex(0xF1F3F6);
    public static readonly Color Dim = Color.Hex(0xA2ABB8);
    public static readonly Color Accent = Color.Hex(0x6FD6C2);

    public static readonly TextStyle Heading = new(22, FontWeight.Bold, Bright);
    public static readonly TextStyle Title = new(18, FontWeight.SemiBold, Bright);
    public static readonly TextStyle Strong = new(16, FontWeight.SemiBold, Bright);
    public static readonly TextStyle Body = new(14, FontWeight.Regular, Dim);
    public static readonly TextStyle Hint = new(12.5f, FontWeight.Regular, Dim);
    public static readonly TextStyle Promise = new(14, FontWeight.SemiBold, Accent);

    public static readonly Box CardBox = new(Surface, CardRadius);
    public static readonly ControlLook CardLook = new(CardRadius, Bright, Accent);

    public static readonly Drawing Cross = Icon("M7 7L17 17M17 7L7 17");
    public static readonly Drawing Tick = Icon("M6 12.5L10 16.5L18 8");
    public static readonly Drawing Notice = Icon(Shape.Circle(12, 12, 9) + "M12 11V16.5M12 7.7V7.8");

    public static TextStyle Centered(this TextStyle style) => style with { Align = Align.Center };

    public static Node Card(params IEnumerable<Node> content) => Column(4, content).Padded(Margin).Background(CardBox);

    /// <summary>A symbol, a heading, a few words and any buttons, in the middle of the room that is left.</summary>
    public static Node Message(Sprite symbol, string heading, string text, params IEnumerable<Node> buttons) =>
        Column(Spacing,
        [
            Spacer(),
            Group(Picture(symbol, Accent).Fill(22)).Background(new Box(Surface, Box.Pill)).Sized(88),
            Gap(0),
            Text(heading, Heading.Centered()),
            Text(text, Body.Centered()),
            Gap(Spacing),
            .. buttons,
            Spacer(),
        ]).Grow();

    /// <summary>The button that Enter presses, for it has the focus whenever nothing else within reach has it.</summary>
    public static Node MainButton(string caption, Action pressed) =>
        Pill(caption, new Box(Accent, Box.Pill), Backdrop, 52, pressed).FocusedByDefault();

    public static Node QuietButton(string caption, Action pressed, float height = 52) =>
        Pill(caption, new Box(Color.Clear, Box.Pill) { Border = Outline, BorderWidth = 1.5f }, Bright, height, pressed);

    public static Node SmallButton(string caption, Action pressed) => QuietButton(caption, pressed, TouchSize).Width(88);

    public static Node IconButton(Sprite icon, Action pressed) =>
        Group(Picture(icon, Bright).Fill(10)).Background(new Box(Surface, Box.Pill)).Sized(TouchSize)
            .OnPress(new ControlLook(TouchSize / 2, Bright, Accent), pressed);

    public static Node OnPress(this Node node, ControlLook look, Action pressed)
    {
        node.Pressable(look, out var button);
        button.Clicked.Add(pressed);
        return node;
    }

    private static Node Pill(string caption, Box box, Color ink, float height, Action pressed) =>
        Group(Text(caption, Strong.Centered() with { Color = ink }).Fill()).Background(box).Height(height)
            .OnPress(new ControlLook(height / 2, ink, Accent), pressed);

    private static Drawing Icon(string path) => new(24, 24, new Shape(path, Color.White, 2));
}
