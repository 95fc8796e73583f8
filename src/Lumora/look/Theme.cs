/*
 * Holds the design values that the rest of the interface draws from: colours, text styles, sizes,
 * layer numbers, box surfaces and control looks. Surfaces and Feedback combine colours from
 * Palette with radii from Metrics, and TextStyles takes its colours from Palette, so a change to a
 * base value reaches them all. The values are fixed when each class is first used. Kit's builders
 * and the screen layouts read them and add their own variations on top.
 */
namespace Lumora.Look;

public static class Palette
{
    public static readonly Color Violet = Color.Hex(0x5B3DF5);
    public static readonly Color Orchid = Color.Hex(0x9B4DFF);
    public static readonly Color Night = Color.Hex(0x2A1A7A);
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color Amber = Color.Hex(0xF59E0B);
    public static readonly Color Bronze = Color.Hex(0x9A5B00);
    public static readonly Color Coral = Color.Hex(0xE5484D);
    public static readonly Color Sky = Color.Hex(0x0E9BD8);
    /// <summary>
    /// Dim is computed from this colour, and static fields are set in the order they are written,
    /// so it must stay above Dim.
    /// </summary>
    public static readonly Color Ink = Color.Hex(0x1D1640);
    public static readonly Color Muted = Color.Hex(0x6B6590);
    public static readonly Color Page = Color.Hex(0xF4F2FC);
    public static readonly Color Line = Color.Hex(0xE4E0F5);
    public static readonly Color Good = Color.Hex(0x12A150);
    public static readonly Color Bad = Color.Hex(0xC62A30);
    /// <summary>
    /// Mist and Glass are faded from this field, so it has to come before them; moved below, they
    /// would be computed from a colour that is not set yet.
    /// </summary>
    public static readonly Color White = Color.White;

    /// <summary>Secondary text on a dark ground.</summary>
    public static readonly Color Mist = White.Faded(0.85f);

    /// <summary>A surface on a dark ground.</summary>
    public static readonly Color Glass = White.Faded(0.2f);

    /// <summary>What lies over the screen behind a popup.</summary>
    public static readonly Color Dim = Ink.Faded(0.6f);

    /// <summary>A pale ground for something in this colour.</summary>
    public static Color Pale(this Color color) => color.Faded(0.14f);
}

/// <summary>
/// Each style fixes a size, a weight and a default colour. Callers adapt one where they use it, as
/// NavBar does with Title.Centered.OneLine.In(Palette.White), so a new size here changes those
/// variants as well.
/// </summary>
public static class TextStyles
{
    public static readonly TextStyle Balance = new(38, FontWeight.Bold, Palette.Ink) { Shrinks = true, TabularDigits = true };
    public static readonly TextStyle Amount = new(30, FontWeight.Bold, Palette.Violet) { Shrinks = true };
    public static readonly TextStyle Headline = new(22, FontWeight.Bold, Palette.Ink);
    public static readonly TextStyle Title = new(18, FontWeight.SemiBold, Palette.Ink);
    public static readonly TextStyle Section = new(17, FontWeight.Bold, Palette.Ink);
    public static readonly TextStyle Action = new(17, FontWeight.SemiBold, Palette.Ink) { Align = Align.Center, MaxLines = 1 };
    public static readonly TextStyle Body = new(16, FontWeight.Regular, Palette.Ink);
    public static readonly TextStyle Strong = new(15, FontWeight.SemiBold, Palette.Ink);
    public static readonly TextStyle Note = new(15, FontWeight.Regular, Palette.Muted);
    public static readonly TextStyle Caption = new(14, FontWeight.SemiBold, Palette.Ink);
    public static readonly TextStyle Hint = new(12.5f, FontWeight.Regular, Palette.Muted);
}

public static class Metrics
{
    public const float Margin = 16;
    public const float Space = 12;
    public const float CardRadius = 16;
    public const float FieldRadius = 14;
    public const float PopupRadius = 24;
    public const float HeaderRadius = 28;
    public const float ButtonHeight = 52;
    /// <summary>
    /// NavBar also puts a gap of this width opposite its back button, which keeps the centred title
    /// from drifting to one side.
    /// </summary>
    public const float SmallestTarget = 44;
    public const float TileHeight = 74;

    /// <summary>The strip along the bottom that the advert banner covers.</summary>
    public const float BannerHeight = 52;

    /// <summary>
    /// The size that layouts reckon with. The home screen's grid derives its cell width from X:
    /// (420 - 12) / 2 - 16 = 188.
    /// </summary>
    public static Vector2 Canvas => new(420, 860);

    /// <summary>The padding of a screen's content: the margins, and room to scroll clear of the banner.</summary>
    public static Insets PagePadding => new(Margin, 4, Margin, BannerHeight + Margin);
}

/// <summary>What lies over what. The screens lie under all of these; the partners use 40 for the banner and 200.</summary>
public static class LayerOrder
{
    /// <summary>
    /// Above the banner's 40 but below the highlight, the season layers and the popups, which
    /// therefore cover the tour.
    /// </summary>
    public const int Tour = 50;
    public const int Highlight = 99;
    public const int SeasonStanding = 100;
    public const int SeasonNotice = 101;
    public const int Popup = 110;
    /// <summary>
    /// Above the partners' 200 as well as the popups' 110, so a notice stays visible over both.
    /// </summary>
    public const int Notice = 300;
}

/// <summary>
/// These fields read Palette and Metrics while they are being set. Palette must not read Surfaces
/// in return, or one of the two would see values that are not set yet.
/// </summary>
public static class Surfaces
{
    public static readonly Box Page = new(Palette.Page);
    public static readonly Box Night = new(Palette.Night) { FadeTo = Palette.Violet };
    /// <summary>
    /// The top corners are square and the lower ones rounded by 28.
    /// </summary>
    public static readonly Box Header = new(Palette.Violet, Metrics.HeaderRadius) { FadeTo = Palette.Orchid, TopRadius = 0 };
    public static readonly Box Card = new(Palette.White, Metrics.CardRadius) { Shadow = Palette.Line };
    public static readonly Box Field = new(Palette.White, Metrics.FieldRadius) { Border = Palette.Line, BorderWidth = 2 };
    public static readonly Box Popup = new(Palette.White, Metrics.PopupRadius);
    public static readonly Box Dim = new(Palette.Dim);

    public static Box Pill(Color color) => new(color, Box.Pill);
}

/// <summary>How controls show that they are hovered, pressed or focused.</summary>
public static class Feedback
{
    /// <summary>
    /// The radius is the one that Surfaces.Card uses, so the outline follows the card's corners;
    /// Field pairs with Surfaces.Field in the same way.
    /// </summary>
    public static readonly ControlLook Card = new(Metrics.CardRadius, Palette.Violet, Palette.Violet) { IsOutlined = true };
    public static readonly ControlLook Field = new(Metrics.FieldRadius, Palette.Violet, Palette.Violet);
    public static readonly ControlLook Pill = new(Box.Pill, Palette.Ink, Palette.Violet);
    public static readonly ControlLook PillOnDark = new(Box.Pill, Palette.Ink, Palette.White);
}
