using System.Globalization;
using System.Text.RegularExpressions;
using Lumora.UI.CashOut;
using SkiaSharp;

namespace Lumora.Tests.Desktop;

/// <summary>
/// A new user of the real program, who finds controls by sight. An app without a window takes every step first, and so tells
/// where a control will be and what it will look like; the mouse clicks only once the real window shows just that.
/// </summary>
internal sealed partial class RealUser : IDisposable
{
    private const string CloseEarnings = "Great";
    private const double AnimationSeconds = 0.3;

    private readonly VirtualDisplay _display;
    private readonly string[] _arguments;
    private TestApp _guide = TestApp.Start(app => app.TakesTour = true);
    private Target? _closeEarnings;

    public RealUser(VirtualDisplay display, string dataDirectory)
    {
        // The real program runs on the real clock, and the day's end would put the tournament's result in the user's way.
        var untilMidnight = TimeSpan.FromDays(1) - DateTime.UtcNow.TimeOfDay;
        if (untilMidnight < TimeSpan.FromMinutes(3))
            Thread.Sleep(untilMidnight);

        (_display, _arguments) = (display, ["--data-dir", dataDirectory]);
        Program = new RealProgram(display, _arguments);
    }

    public RealProgram Program { get; private set; }

    /// <summary>The last balance that the home screen's counter was given.</summary>
    public static int? BalanceIn(RealProgram program) =>
        program.Log.Select(line => CounterLine().Match(line)).LastOrDefault(match => match.Success) is { } last
            ? int.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture)
            : null;

    /// <summary>Presses each control as soon as it can be pressed, closing any news of earnings that is in its way.</summary>
    public void Press(params string[] captions)
    {
        foreach (var caption in captions)
        {
            _guide.AdvanceUntil(() => !GuideClosesEarnings() && _guide.CanPress(caption));
            var target = Rehearse(caption);
            WaitUntil(() => TryPress(target), $"'{caption}'");
        }
    }

    public void TakeTour() => Press("Show me around", "Next", "Next", "Next", "Start earning");

    public void CashOutTo(string address)
    {
        Press("Cash out", "Choose a payout", "PayPal");
        foreach (var field in (string[])["Address", "Address again"])
        {
            Press(field);
            _guide.Type(address);
            Program.Type(address);
        }

        Press("Confirm");
    }

    /// <summary>Waits for the refresh that brings the balance to at least this much. Its popup is then open, or next.</summary>
    public void WaitForEarnings(int balance)
    {
        _guide.AdvanceUntil(() => !GuideClosesEarnings() && _guide.Player.GetVorns() >= balance);
        WaitUntil(() => BalanceIn(Program) >= balance, $"a balance of {balance}");
    }

    /// <summary>Waits until the home screen shows the countdown's clock, and the time beside it has moved.</summary>
    public void WaitForCountdown()
    {
        _guide.AdvanceUntil(_guide.Shows<CashOutTimer>);
        var countdown = _guide.Shown<CashOutTimer>().Single().Node;
        var clock = Foresee(countdown.FindAll<Image>().First().Node);
        Program.WaitUntil(() => Shows(clock), "the countdown");

        // An empty label that gets its first text changes too, but only once.
        for (var change = 0; change < 2; change++)
        {
            var before = See(AreaOf(countdown));
            Program.WaitUntil(() => !Shows(before), "the countdown to move");
        }
    }

    /// <summary>Starts the program again on the same data. One that still runs is killed.</summary>
    public void StartAgain()
    {
        Program.Dispose();
        Program = new RealProgram(_display, _arguments);
        _guide = _guide.Restart(arrange: app => app.TakesTour = true);
        Program.WaitForLog("Loading finish");
    }

    public void Dispose()
    {
        Program.Dispose();
        _guide.Dispose();
    }

    [GeneratedRegex(@"newValue = (\d+)")]
    private static partial Regex CounterLine();

    private static SKRectI AreaOf(Node node)
    {
        // The world's y points up, and a picture's down.
        var (bounds, height) = (node.WorldBounds, LumoraApp.CanvasSize.Y);
        return SKRectI.Round(new SKRect(bounds.Min.X, height - bounds.Max.Y, bounds.Max.X, height - bounds.Min.Y));
    }

    private bool GuideClosesEarnings()
    {
        if (!_guide.CanPress(CloseEarnings))
            return false;
        _closeEarnings = Rehearse(CloseEarnings);
        return true;
    }

    private Target Rehearse(string caption)
    {
        _guide.Advance(AnimationSeconds);
        var node = _guide.Control<Control>(caption).Node;
        _guide.MovePointer(-Vector2.One);
        var resting = Foresee(node);
        _guide.MovePointer(node.WorldBounds.Center);
        var target = new Target(resting, Foresee(node));
        _guide.Click(node);
        return target;
    }

    private void WaitUntil(Func<bool> condition, string what) => Program.WaitUntil(
        () =>
        {
            if (_closeEarnings is not null)
                TryPress(_closeEarnings);
            return condition();
        },
        what);

    private bool TryPress(Target target)
    {
        if (!Shows(target.Resting))
            return false;

        // A picture may be old. One that answers the pointer is not, and proves that nothing has come to lie over the control.
        var (x, y) = (target.Resting.Area.MidX, target.Resting.Area.MidY);
        Program.MovePointer(x, y);
        Program.WaitUntil(() => !Shows(target.Resting), "the control to answer the pointer");
        var isHovered = Shows(target.Hovered);
        if (isHovered)
            Program.Click(x, y);
        Program.MovePointer(0, 0);
        return isHovered;
    }

    private bool Shows(Patch patch) => See(patch.Area).Matches(patch);

    private Patch See(SKRectI area) => Patch.Cut(Program.Screenshot, area);

    private Patch Foresee(Node node) => Patch.Cut(_guide.Draw, AreaOf(node));

    private sealed record Target(Patch Resting, Patch Hovered);

    private sealed record Patch(SKRectI Area, SKColor[] Pixels)
    {
        // Drawing straight and drawing through a cache round differently.
        private const int Tolerance = 3;

        public static Patch Cut(Func<SKBitmap> take, SKRectI area)
        {
            using var picture = take();
            using var part = new SKBitmap();
            picture.ExtractSubset(part, area);
            return new Patch(area, part.Pixels);
        }

        public bool Matches(Patch other) => Pixels.Zip(other.Pixels, Distance).Max() <= Tolerance;

        private static int Distance(SKColor a, SKColor b) =>
            Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
    }
}
