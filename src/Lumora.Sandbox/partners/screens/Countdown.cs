using System.Globalization;
using Lumora.Engine;
using static Lumora.Engine.Nodes;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

/// <summary>All there is to a sample video: five seconds that run down. It stands still while the app is paused.</summary>
internal sealed class Countdown(Label seconds, Slider progress, Action ended) : Component
{
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(5);

    private TimeSpan _start;

    public static Node Layout(string heading, string text, Action ended)
    {
        var progress = new Slider(new Box(Outline, Box.Pill), new Box(Accent, Box.Pill));
        return Column(Spacing,
                Spacer(),
                Group(Text("", new TextStyle(64, FontWeight.Bold, Bright).Centered(), out var seconds).Fill())
                    .Background(new Box(Surface, Box.Pill) { Border = Outline, BorderWidth = 2 }).Sized(148),
                Gap(0),
                Text(heading, Heading.Centered()),
                Text(text, Body.Centered()),
                Spacer(),
                new Node().With(progress).Height(6),
                Gap(0))
            .With(new Countdown(seconds, progress, ended));
    }

    protected override void OnCreate()
    {
        _start = Time.Elapsed;
        OnFrame();
    }

    protected override void OnFrame()
    {
        var played = Time.Elapsed - _start;
        seconds.Text = ((int)Math.Ceiling((Length - played).TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        progress.Value = (float)(played / Length);
        if (played < Length)
            return;
        Enabled = false;
        ended();
    }
}
