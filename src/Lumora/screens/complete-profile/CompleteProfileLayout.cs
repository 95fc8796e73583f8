/*
 * Builds the screen that invites the user to complete the profile. Build lays out the nodes with
 * an empty picture and empty texts, then RunBy joins them to a view and a controller. A last
 * component holds Data and passes it to the controller, which fills the view and connects the
 * buttons.
 */
using Lumora.Controllers;
using static Lumora.Engine.Shape;

namespace Lumora.UI.CompleteProfileScreen;

internal static class CompleteProfileLayout
{
    /// <summary>
    /// The shapes are listed from the ground up, on a 240 by 240 field that Build shows at the same
    /// size. The rows at y = 126, 152 and 178 recur in the green discs, the ticks and the grey
    /// lines, so move all three together. Data reads this field, so it must be declared first.
    /// </summary>
    private static readonly Sprite TickedCard = new Drawing(
        240,
        240,
        new Shape(Circle(120, 120, 120), Palette.Glass.Faded(0.5f)),
        new Shape(RoundRect(55, 36, 130, 168, 18), Palette.White),
        new Shape(Circle(120, 78, 26), Palette.Violet),
        new Shape(Circle(120, 71, 6.5f) + "M108 91a12 9 0 0 1 24 0", Palette.White, lineWidth: 3),
        new Shape(Circle(81, 126, 9) + Circle(81, 152, 9) + Circle(81, 178, 9), Palette.Good),
        new Shape("M77 126l3 3 5-6M77 152l3 3 5-6M77 178l3 3 5-6", Palette.White, lineWidth: 2),
        new Shape("M103 126h60M103 152h46M103 178h34", Palette.Line, lineWidth: 9),
        new Shape(Circle(188, 184, 32), Palette.Amber),
        new Shape(Circle(188, 184, 25), Palette.Gold),
        new Shape("M178 173.5l10 23 10-23", Palette.Bronze, lineWidth: 6));

    // The screen is set up once, and the bonus may be paid meanwhile, so these texts hold before and after.
    private static readonly CompleteProfileScreenData Data = new(
        TickedCard,
        "The profile bonus is paid once",
        "Add your e-mail address, gender, birthday and zip code. The first time all four are in, the bonus is yours to claim.",
        Surfaces.Pill(Palette.Gold));

    public static Node Build()
    {
        var controller = Screen(
            Surfaces.Night,
            NavBar("Your profile", out var back, out _, onDark: true),
            FixedContent(
                Spacer(),
                Picture(null, out var picture).Sized(240),
                Gap(Metrics.Space),
                Text("", TextStyles.Headline.Centered.In(Palette.White), out var main),
                Text("", TextStyles.Note.Centered.In(Palette.Mist), out var other).Width(330),
                Spacer(),
                GoldButton("Open your profile", out var complete)))
        .RunBy(
            new CompleteProfileScreenView(picture, main, other, complete.Node.RequireComponent<Image>(), back, complete),
            view => new CompleteProfileScreenController(view));
        // Added last because it needs the finished controller. Without it nothing would call
        // Initialize, and the texts would stay empty and the buttons without actions.
        return controller.Node.With(new CompleteProfileScreenControllerTest(controller, Data));
    }
}
