/*
 * Draws the season's pictures from vector paths on a 48 by 48 canvas, or 24 by 24 for the gem. The
 * fixed sprites are built once and shared, while Crowns builds four new ones per call because the
 * jewel colour varies. CrownOf and Avatar hold the common parts, and their callers supply only
 * what differs. Shapes are listed from back to front, so their order matters.
 */
using static Lumora.Engine.Shape;

namespace Lumora.UI.Popups.TournamentPopups;

/// <summary>The season's crowns, tokens and avatars.</summary>
internal static class SeasonArt
{
    /// <summary>
    /// Both outlines mirror around x = 24 and share the base from 9 to 39 at y = 36, so one band
    /// and one set of jewel positions fit either.
    /// </summary>
    private const string ThreePoints = "M9 36L5 15l11 9 8-14 8 14 11-9-4 21z";
    private const string FivePoints = "M9 36L4 17l8 7 2-12 6 10 4-14 4 14 6-10 2 12 8-7-5 19z";

    public static readonly Sprite Crown = CrownOf(FivePoints, Palette.Gold, Palette.Amber, Palette.Coral, 16, 24, 32);

    public static readonly Sprite CrownToken = new Drawing(
        48,
        48,
        new Shape(Circle(24, 24, 24), Palette.Violet),
        new Shape(Circle(24, 24, 19), Palette.Orchid),
        new Shape("M14 32l-2.5-15 7.5 6 5-10 5 10 7.5-6L34 32z", Palette.Gold));

    /// <summary>
    /// The second shape lies over the first as a pale highlight on the upper facet and on the
    /// triangle running down to the tip.
    /// </summary>
    public static readonly Sprite Gem = new Drawing(
        24,
        24,
        new Shape("M7 3h10l6 7-11 12L1 10z", Palette.Sky),
        new Shape("M7 3h10l6 7H1zM8 10h8l-4 12z", Palette.White.Faded(0.4f)));

    /// <summary>A cat, a bear, a rabbit, a robot, a mouse, a chick, a bull and a bug.</summary>
    public static readonly IReadOnlyList<Sprite> Avatars =
    [
        Avatar(Palette.Violet, "M12 24V9l11 8zM36 24V9l-11 8z"),
        Avatar(Palette.Amber, Circle(14, 17, 5) + Circle(34, 17, 5)),
        Avatar(Palette.Coral, RoundRect(15, 4, 7, 20, 3.5f) + RoundRect(26, 4, 7, 20, 3.5f)),
        Avatar(Palette.Sky, RoundRect(11, 16, 26, 24, 5) + RoundRect(23, 10, 2, 8, 1) + Circle(24, 8, 2.6f)),
        Avatar(Palette.Muted, Circle(12, 18, 7) + Circle(36, 18, 7)),
        Avatar(Palette.Gold, "M21 18l-5-9 6 3 2-7 2 7 6-3-5 9z"),
        Avatar(Palette.Night, "M16 23Q6 20 10 9q2 7 10 8zM32 23q10-3 6-14-2 7-10 8z"),
        Avatar(Palette.Good, "M18 19l-3-8 2-1 4 8zM30 19l3-8-2-1-4 8z" + Circle(15, 8.5f, 2.6f) + Circle(33, 8.5f, 2.6f)),
    ];

    /// <summary>The crowns of the four tiers, from the lowest, set with jewels of one colour.</summary>
    public static Sprite[] Crowns(Color jewels) =>
    [
        CrownOf(ThreePoints, Palette.Amber, Palette.Bronze, jewels),
        CrownOf(ThreePoints, Palette.Line, Palette.Muted, jewels, 24),
        CrownOf(FivePoints, Palette.Gold, Palette.Amber, jewels, 24),
        CrownOf(FivePoints, Palette.Night, Palette.Gold, jewels, 16, 24, 32),
    ];

    /// <summary>
    /// Each value in jewelsAt is the x of one jewel: 16, 24, 32 gives three around the centre, and
    /// no values give a plain crown. The band comes after the outline to cover its base.
    /// </summary>
    private static Drawing CrownOf(string points, Color metal, Color trim, Color jewels, params float[] jewelsAt) => new(
        48,
        48,
        [
            new Shape(points, metal),
            new Shape(points, trim, lineWidth: 2.4f),
            new Shape(RoundRect(7, 35, 34, 6, 3), trim),
            .. jewelsAt.Select(x => new Shape(Circle(x, 29, 2.7f), jewels)),
        ]);

    /// <summary>
    /// Ears and head are both white and merge into one silhouette, so only the parts of the ears
    /// outside the circle of radius 13 change the shape. The face comes last, or the head would
    /// cover it.
    /// </summary>
    private static Drawing Avatar(Color ground, string ears) => new(
        48,
        48,
        new Shape(Circle(24, 24, 24), ground),
        new Shape(ears, Palette.White),
        new Shape(Circle(24, 28, 13), Palette.White),
        new Shape(Circle(19, 26.5f, 1.9f) + Circle(29, 26.5f, 1.9f), Palette.Ink),
        new Shape("M20.5 32q3.5 3.4 7 0", Palette.Ink, lineWidth: 1.8f));
}
