using static Lumora.Engine.Shape;

namespace Lumora.UI.SpinWheel;

internal static class SpinWheelLayout
{
    private const int PieceCount = 8;
    private const float RimRadius = 178;
    private const float FaceRadius = 160;
    private const float StudRadius = 3.5f;

    // Where the middle of an amount lies from the hub.
    private const float MarkRadius = 119.5f;

    private static readonly TextStyle Prize = TextStyles.Headline.Centered with { Shrinks = true };

    private static readonly Sprite Pointer = new Drawing(
        36,
        46,
        new Shape("M2 2h32L18 44z", Palette.Coral),
        new Shape("M2 2h32L18 44z", Palette.White, lineWidth: 3));

    // A peg striking the pointer: two partials that die away within a few hundredths of a second.
    private static readonly AudioClip Tick = AudioClip.Synthesize(
        0.04f,
        t => MathF.Exp(-150 * t) * ((0.6f * MathF.Sin(MathF.Tau * 1_700 * t)) + (0.3f * MathF.Sin(MathF.Tau * 2_900 * t))));

    public static Node Build() =>
        Screen(
            Surfaces.Night,
            NavBar("Spin the wheel", out var close, out _, onDark: true),
            FixedContent(
                Gap(0),
                Text("", TextStyles.Note.Centered.In(Palette.Mist), out var status).Height(60),
                Gap(6),
                Wheel(out var wheel),
                Gap(54),
                SpinButton(wheel, out var spin, out var spinText),
                Text("Free spins every day", TextStyles.Hint.Centered.In(Palette.Mist)).As(out var countSpins)))
        .With(new SpinWheelView(close, spin, spinText, wheel, countSpins, status));

    // Faded gold turns muddy on this ground, and the caption still has something to say while the button is disabled.
    private static Node SpinButton(PickerWheel wheel, out Button button, out Label label)
    {
        var node = GoldButton("Spin", out button, out label);
        var (face, caption) = (node.RequireComponent<Image>(), label);
        wheel.StateChanged += state => (face.Sprite, caption.Color) = state == WheelState.Ready
            ? (Surfaces.Pill(Palette.Gold), Palette.Ink)
            : (Surfaces.Pill(Palette.Night), Palette.White);
        return node;
    }

    private static Node Wheel(out PickerWheel wheel)
    {
        var audio = new AudioSource();
        return Group(
                Disc(RimRadius, Palette.Gold),
                Disc(FaceRadius, Palette.White),
                Group(Group(Enumerable.Range(0, PieceCount).Select(UnknownPiece)).As(out var pieces)).As(out var circle),
                Disc(30, Palette.Amber),
                Disc(23, Palette.Gold),
                Picture(Pointer).Named("Pointer").Sized(36, 46).At(Anchor.Top, y: 18))
            .Sized(2 * RimRadius)
            .With(audio, wheel = new PickerWheel(circle, pieces, Piece, audio, Tick)
            {
                WheelPieces = [.. Enumerable.Range(0, PieceCount).Select(_ => new WheelPiece())],
                SpinDuration = 6,
            });
    }

    private static Node Disc(float radius, Color color) => Picture(Surfaces.Pill(color)).Sized(2 * radius).At(Anchor.Center);

    // Every other piece is only the white face showing through, so that no seam shows between neighbours.
    private static Node Piece(int index, float angle, out Node body, out Label amount)
    {
        var isViolet = index % 2 == 0;
        return Group(
            Group(
                Radial(isViolet ? [Sector(angle)] : []),
                Radial(Stud(0), Stud(angle / 2)),
                Text("", Prize.In(isViolet ? Palette.White : Palette.Ink), out amount).Width(80).At(Anchor.Bottom, y: 105))
            .At(Anchor.Bottom, y: RimRadius)
            .As(out body));
    }

    /// <summary>What stands in for a piece until the first prize table has come.</summary>
    private static Node UnknownPiece(int index)
    {
        const float Angle = 360 / PieceCount;
        var piece = Piece(index, Angle, out var body, out _);
        body.Rotation = -Angle * index;

        // Unlike an amount, the mark stands upright: turned over, it would read as another sign.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Angle * index));
        var mark = Text("?", Prize.In(index % 2 == 0 ? Palette.White : Palette.Ink)).Width(80)
            .At(Anchor.Center, MarkRadius * sin, MarkRadius * cos);
        return Group(piece, mark);
    }

    /// <summary>Art for the upper half of the wheel, whose centre is the middle of the art's lower edge.</summary>
    private static Node Radial(params Shape[] shapes) =>
        Picture(new Drawing(2 * RimRadius, RimRadius, shapes)).Sized(2 * RimRadius, RimRadius).At(Anchor.Bottom);

    private static Shape Sector(float angle)
    {
        var (from, to) = (Polar(FaceRadius, -angle / 2), Polar(FaceRadius, angle / 2));
        var path = FormattableString.Invariant(
            $"M{RimRadius} {RimRadius}L{from.X} {from.Y}A{FaceRadius} {FaceRadius} 0 0 1 {to.X} {to.Y}z");
        return new Shape(path, Palette.Violet);
    }

    private static Shape Stud(float angle)
    {
        var center = Polar((FaceRadius + RimRadius) / 2, angle);
        return new Shape(Circle(center.X, center.Y, StudRadius), Palette.White);
    }

    private static Vector2 Polar(float radius, float degreesClockwise)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degreesClockwise));
        return new Vector2(RimRadius + (radius * sin), RimRadius - (radius * cos));
    }
}
