/*
 * Holds the app's pictures as shared static sprites: the line icons, and a coin in fixed colours.
 * The icons are written as SVG path data, in which capital letters take absolute positions and
 * small ones take steps from the current point. Line joins the pieces of an icon into one white
 * stroked shape, while the coin is stacked from several shapes.
 */
using static Lumora.Engine.Shape;

namespace Lumora.Look;

/// <summary>Line icons on a grid of 24. They are white, so that an image's colour becomes theirs.</summary>
public static class Icons
{
    public static readonly Sprite Back = Line("M14.5 5.5L8 12l6.5 6.5");
    /// <summary>
    /// Further pairs of numbers repeat the last command: from 9.5,6 the steps 6,6 and -6,6 lead to
    /// 15.5,12 and then 9.5,18.
    /// </summary>
    public static readonly Sprite Forward = Line("M9.5 6l6 6-6 6");
    public static readonly Sprite Down = Line("M6 9.5l6 6 6-6");
    public static readonly Sprite Close = Line("M6.5 6.5l11 11M17.5 6.5l-11 11");
    public static readonly Sprite Check = Line("M5.5 12.5l4.2 4.2L18.5 7.8");
    /// <summary>
    /// Each track is broken around its knob. The upper one stops at 13 and resumes at 17, with the
    /// knob at 15; the lower one leaves 7 to 11 free around 9.
    /// </summary>
    public static readonly Sprite Sliders = Line("M4 8h9M17 8h3M15 5.5v5M4 16h3M11 16h9M9 13.5v5");
    public static readonly Sprite Clock = Line(Circle(12, 12, 9), "M12 7v5l3.2 2");
    /// <summary>
    /// The dot of the i is a line only 0.1 long, so the stroke's width gives it its size.
    /// </summary>
    public static readonly Sprite Info = Line(Circle(12, 12, 9), "M12 11v5.5M12 7.6v.1");
    public static readonly Sprite Help = Line(Circle(12, 12, 9), "M9.4 9.6a2.6 2.6 0 1 1 3.9 2.25c-.8.45-1.3 1-1.3 1.85M12 16.8v.1");
    public static readonly Sprite Alert = Line("M12 3.8L21.5 20h-19zM12 10v4.2M12 17v.1");
    public static readonly Sprite Blocked = Line(Circle(12, 12, 9), "M5.7 5.7l12.6 12.6");
    public static readonly Sprite Lock = Line(RoundRect(5, 10.5f, 14, 10, 2.5f), "M8 10.5V8a4 4 0 0 1 8 0v2.5M12 14.5v2");
    public static readonly Sprite Person = Line(Circle(12, 8, 4), "M4.5 20.5a7.5 6.5 0 0 1 15 0");
    public static readonly Sprite People = Line(Circle(9, 8.5f, 3.5f), "M2.5 20a6.5 5.8 0 0 1 13 0M16 5.3a3.5 3.5 0 0 1 0 6.4M18 14.8c2.1.9 3.5 2.8 3.5 5.2");
    public static readonly Sprite Trophy = Line("M7 4h10v5a5 5 0 0 1-10 0zM7 6H4v1.5A3.5 3.5 0 0 0 7.4 11M17 6h3v1.5a3.5 3.5 0 0 1-3.4 3.5M12 14v6M8 20h8");
    public static readonly Sprite Gamepad = Line(RoundRect(2, 7, 20, 11, 5.5f), "M7.5 10.5v4M5.5 12.5h4M15.5 11.3v.1M18 13.7v.1");
    public static readonly Sprite Video = Line(RoundRect(3, 5, 18, 14, 3), "M10.3 9.2v5.6l4.6-2.8z");
    /// <summary>
    /// Three diameters make six equal sectors. The slanted ones run 7.8 across and 4.5 down from
    /// the centre, which is about the radius of 9.
    /// </summary>
    public static readonly Sprite Wheel = Line(Circle(12, 12, 9), "M12 3v18M4.2 7.5l15.6 9M4.2 16.5l15.6-9");
    public static readonly Sprite Survey = Line(RoundRect(5, 3, 14, 18, 2.5f), "M9 8.5h6M9 12h6M9 15.5h3");
    public static readonly Sprite Chart = Line("M4 4v16h16M9 16v-4M13.5 16V7M18 16v-6");
    public static readonly Sprite Chat = Line("M6 4.5h12a3 3 0 0 1 3 3v6a3 3 0 0 1-3 3h-6l-4.5 4v-4H6a3 3 0 0 1-3-3v-6a3 3 0 0 1 3-3zM8 9h8M8 12.2h5");
    public static readonly Sprite Gift = Line(RoundRect(3.5f, 8, 17, 4.5f, 1), "M5.5 12.5v8h13v-8M12 8v12.5M12 8C7 8 6.5 3.5 9.2 3.5 11 3.5 12 6 12 8c0-2 1-4.5 2.8-4.5C17.5 3.5 17 8 12 8");
    public static readonly Sprite Star = Line("M12 3.3l2.7 5.6 6.1.85-4.45 4.3 1.1 6.05L12 17.2l-5.45 2.9 1.1-6.05L3.2 9.75l6.1-.85z");
    public static readonly Sprite Bolt = Line("M13.5 2.8L5 13.5h6l-.5 7.7L19 10.5h-6z");
    public static readonly Sprite Tag = Line("M3.5 3.5h8l9 9-8 8-9-9zM8 8v.1");
    public static readonly Sprite Target = Line(Circle(12, 12, 9), Circle(12, 12, 4.7f), "M12 12v.1");
    public static readonly Sprite Globe = Line(Circle(12, 12, 9), "M3 12h18M12 3c-5 5-5 13 0 18M12 3c5 5 5 13 0 18");
    public static readonly Sprite Download = Line("M12 4v11M7.5 10.5L12 15l4.5-4.5M4.5 16v3.5h15V16");
    public static readonly Sprite Link = Line("M10 14a4 4 0 0 0 5.7 0l3.3-3.3A4 4 0 0 0 13.3 5l-1 1M14 10a4 4 0 0 0-5.7 0L5 13.3A4 4 0 0 0 10.7 19l1-1");
    public static readonly Sprite Mail = Line(RoundRect(3, 5, 18, 14, 2.5f), "M3.8 7l8.2 6 8.2-6");
    /// <summary>
    /// The rear sheet is left open where the front one covers it, because outlines without a fill
    /// would show through each other.
    /// </summary>
    public static readonly Sprite Copy = Line(RoundRect(8.5f, 8.5f, 12, 12, 2.5f), "M15.5 5.5a2 2 0 0 0-2-2H6A2.5 2.5 0 0 0 3.5 6v7.5a2 2 0 0 0 2 2");
    public static readonly Sprite Wallet = Line(RoundRect(3, 6, 18, 14, 3), "M6 6l9-2.7V6M21 11h-4a2 2 0 0 0 0 4h4");
    public static readonly Sprite Bag = Line("M5.5 8h13l1 12.5h-15zM9 11V6.5a3 3 0 0 1 6 0V11");
    public static readonly Sprite Heart = Line("M12 20C5 15.2 3 12.2 3 9a4.7 4.7 0 0 1 9-1.8A4.7 4.7 0 0 1 21 9c0 3.2-2 6.2-9 11z");

    /// <summary>
    /// The pieces are joined without a separator, so each must begin with its own move command, or
    /// it would carry on the line before it. The width of 2 is in grid units and is the same for
    /// all icons.
    /// </summary>
    private static Drawing Line(params string[] paths) => new(24, 24, new Shape(string.Concat(paths), Color.White, lineWidth: 2));
}

/// <summary>Pictures in colours of their own.</summary>
public static class Art
{
    /// <summary>
    /// Later shapes lie over earlier ones, so their order matters. The inner circle of radius 19 on
    /// one of 24 leaves a rim 5 wide, and the mark on top is symmetric about x = 24.
    /// </summary>
    public static readonly Sprite Coin = new Drawing(
        48,
        48,
        new Shape(Circle(24, 24, 24), Palette.Amber),
        new Shape(Circle(24, 24, 19), Palette.Gold),
        new Shape("M16.5 16L24 33.5 31.5 16", Palette.Bronze, lineWidth: 4.6f));
}
