using Lumora.Utils;

namespace Lumora.UI.Intro;

/// <summary>The first-run tour of the home screen: five intros, of which each brings up the next.</summary>
internal static class TourLayout
{
    private const int Stops = 4;

    private static readonly Box Shade = Surfaces.Dim with { Fill = Palette.Ink.Faded(0.78f) };
    private static readonly Drawing Arrow = new(28, 14, new Shape("M0 14L11.5 1.3q2.5-2.6 5 0L28 14z", Palette.White));

    public static Node Build(Node balance, Node tiles, Node cashOut, Node tournament)
    {
        var welcome = PopupCard(
            Coin(84),
            Headline("Welcome to Lumora"),
            Paragraph("Earn Vorns for playing, watching and answering, then turn them into money."),
            Gap(2),
            PrimaryButton("Show me around", out var begin)).FocusingMainButton();
        var vorns = Stop(
            1, balance, 168, "These are your Vorns", "100,000 Vorns are worth one dollar.", "Next", out var afterVorns);
        var earn = Stop(
            2, tiles, 540, "Earn in a minute", "Every tile pays. Bigger offers are further down.", "Next", out var afterEarn);
        var cash = Stop(
            3, cashOut, 158, "Cash out your Vorns", "From 1,000 Vorns, to yourself or a charity.", "Next", out var afterCash);
        var daily = Stop(
            4, tournament, 332, "Win every day", "The ten who earn most each day get a prize.", "Start earning", out var end);

        return Tour(
            Intro(new IntroUpdateMsg([new(welcome, [], [])], [begin], begin), welcome),
            Intro(new IntroVorns([vorns], [afterVorns]), vorns.IntroObject),
            Intro(new IntroMainMenu([earn], [afterEarn]), earn.IntroObject),
            Intro(new IntroCashOut([cash], [afterCash]), cash.IntroObject),
            Intro(new IntroTutorials([daily], [end], end), daily.IntroObject));
    }

    /// <summary>Shows the first intro, and makes each intro the next of the one before it.</summary>
    private static Node Tour(params IntroBase[] intros)
    {
        foreach (var (intro, next) in intros.Zip(intros.Skip(1)))
            intro.Next = next;
        intros[0].Node.Active = true;
        return Group(intros.Select(intro => intro.Node)).Fill();
    }

    /// <summary>A hidden overlay for the intro, named after its class, which is therefore the key of its progress.</summary>
    private static IntroBase Intro(IntroBase intro, Node step) =>
        Group(step.Hidden()).Named(intro.GetType().Name).Background(Shade).Blocking().OnLayer(LayerOrder.Tour).Hidden()
            .AddComponent(intro);

    /// <summary>A speech bubble that points up at its subject.</summary>
    /// <param name="top">How far below the canvas's top edge it starts.</param>
    private static SubStep Stop(
        int number, Node subject, float top, string headline, string text, string caption, out Button next)
    {
        var bubble = Column(
                4,
                Picture(Arrow).Sized(Arrow.Width, Arrow.Height).At(Anchor.Top, y: Arrow.Height - 1).As(out var arrow),
                Text(headline, TextStyles.Title),
                Text(text, TextStyles.Note),
                Gap(6),
                Row(
                    0,
                    Hint($"{number.ToDigits()} of {Stops}").Grow(),
                    PrimaryButton(caption, out next).Height(Metrics.SmallestTarget)))
            .Padded(20)
            .Background(Surfaces.Popup)
            .Width(Metrics.Canvas.X - (2 * Metrics.Margin))
            .At(Anchor.Top, y: -top)
            .FocusingMainButton();
        return new SubStep(bubble, [subject.AddComponent(new Canvas())], [arrow], AlignArrowsByVertical: true);
    }
}
