namespace Lumora.Utils;

/// <summary>Brings the frames to objects that are not components.</summary>
public sealed class FrameMessageBroker : Component
{
    /// <summary>Raised each frame with its duration in seconds of game time.</summary>
    public event Action<float>? OnUpdateMessage;

    protected override void OnFrame() => OnUpdateMessage?.Invoke(Time.Delta);
}
