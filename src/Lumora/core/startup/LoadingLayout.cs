/*
 * Builds the splash picture and, on top of it, the loading screen of the main scene. Splash hands
 * out its bar and status label, so that each caller can drive them: the loading scene passes on
 * the bar alone, while Screen wraps both in a view and gives that view to the controller.
 */
namespace Lumora.UI.Popups.Loading;

internal static class LoadingLayout
{
    /// <summary>The look that the loading scene and the loading screen share, so that the hand-over does not show.</summary>
    public static Node Splash(out Slider slider, out Label status) =>
        Group(
            Column(
                Metrics.Space,
                Coin(112),
                Text("Lumora", TextStyles.Balance.Centered.In(Palette.White)),
                Text("Play, earn, cash out", TextStyles.Body.Centered.In(Palette.Mist)))
            .Width(300)
            .At(Anchor.Center, y: 70),
            Column(
                Metrics.Margin,
                Bar(100, out slider).Width(240),
                Text("Getting ready…", TextStyles.Note.Centered.In(Palette.Mist), out status))
            .Sized(320, 120)
            .At(Anchor.Bottom, y: 110))
        .Background(Surfaces.Night);

    public static Node Screen()
    {
        // Starts hidden, with the bar already at its maximum.
        var root = Splash(out var slider, out var status).Hidden();
        (slider.Value, status.Text) = (slider.MaxValue, "Signing you in…");
        var view = new LoadingView(slider, status);
        return root.With(view, new LoadingController(view));
    }
}
