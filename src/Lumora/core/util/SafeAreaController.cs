namespace Lumora.Orvane.UIModule.Misc;

/// <summary>Fits a panel, once, into the part of the screen that no cut-out hides. Its node needs a canvas.</summary>
/// <param name="resetOffsetTop">Drops the panel's top margin on a screen whose bottom edge is hidden.</param>
public sealed class SafeAreaController(Node safeAreaRect, bool resetOffsetTop = false) : Component
{
    private readonly Node _safeAreaRect = safeAreaRect;
    private readonly bool _resetOffsetTop = resetOffsetTop;

    protected override void OnCreate()
    {
        var canvasSize = Node.RequireComponent<Canvas>().PixelSize;
        var safeArea = Stage.Viewport.SafeArea;
        _safeAreaRect.AnchorMin = safeArea.Min / canvasSize;
        _safeAreaRect.AnchorMax = safeArea.Max / canvasSize;
        if (_resetOffsetTop && safeArea.Min.Y > 0)
            _safeAreaRect.OffsetMax = _safeAreaRect.OffsetMax with { Y = 0 };
    }
}
