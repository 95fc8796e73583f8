namespace Lumora.Utils;

/// <summary>Shows the frame rate, above every scene.</summary>
public sealed class FPSCounter(Label displayText) : Component
{
    private readonly Label _display_Text = displayText;

    /// <summary>The rate of the last frame alone.</summary>
    public int AvgFrameRate { get; private set; }

    protected override void OnCreate() => Stage.Scenes.Keep(Node);

    protected override void OnFrame()
    {
        if (Time.RealDelta <= 0)
            return;
        AvgFrameRate = (int)(1 / Time.RealDelta);
        _display_Text.Text = $"{AvgFrameRate} FPS";
    }
}
