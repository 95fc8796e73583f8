/*
 * Builds the marker that ProgressBar copies and the word that FlyBonusWord animates.
 */
using Lumora.Scripts.UI.AnimationUI.FlyItems;

namespace Lumora.Scripts.UI.AnimationUI;

public static class WidgetLayout
{
    /// <summary>
    /// Starts slowly: halfway through the time, a fifth of the way is done.
    /// </summary>
    private static readonly Curve Flight = new((0, 0), (0.5f, 0.2f), (1, 1));

    public static MarkerUI Marker() =>
        Text("", TextStyles.Hint.OneLine.In(Palette.White), out var desc)
            .At(Anchor.Left, y: -14)
            .Hidden()
            .AddComponent(new MarkerUI(desc));

    /// <summary>
    /// The word takes 0.4 to grow and 0.6 to fly. Its root is assigned earlier in the chain, before
    /// RequireComponent looks for the image.
    /// </summary>
    public static FlyBonusWord FlyingWord() =>
        Row(0, Text("", TextStyles.Action.In(Palette.White), out var word))
            .Padded(new Insets(Metrics.Margin, 8))
            .Background(Surfaces.Pill(Palette.White))
            .At(Anchor.Center)
            .As(out var root)
            .AddComponent(new FlyBonusWord(word, root.RequireComponent<Image>(), 0.4f, 0.6f, Flight));
}
