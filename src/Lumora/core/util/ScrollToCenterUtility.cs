namespace Lumora.Utils;

/// <summary>Brings an item to the middle of a scroll view, or as near to it as the content allows.</summary>
public static class ScrollToCenterUtility
{
    private const int Vertical = 1;
    private const float TweenSeconds = 1;

    /// <summary>The upright box around a node, in another node's space.</summary>
    public static Rect TransformBoundsTo(this Node? source, Node target) =>
        source is not null && Matrix3x2.Invert(target.LocalToWorld, out var toTarget)
            ? source.Rect.Transform(source.LocalToWorld * toTarget)
            : default;

    /// <summary>A distance as a fraction of how far the content can move; 0 when it cannot.</summary>
    /// <param name="axis">0 for horizontal, 1 for vertical.</param>
    public static float NormalizeScrollDistance(this ScrollView scrollRect, int axis, float distance)
    {
        var scrollable = scrollRect.Content.TransformBoundsTo(scrollRect.Node).Size[axis] - scrollRect.Node.Size[axis];
        return scrollable > 0 ? distance / scrollable : 0;
    }

    public static void ScrollToCenter(this ScrollView scrollRect, Node target) =>
        scrollRect.NormalizedPosition = CentredPosition(scrollRect, target);

    public static void ScrollToCenterTween(this ScrollView scrollRect, Node target, Action? callback = null)
    {
        var end = CentredPosition(scrollRect, target);
        scrollRect.Stage.Tweens
            .Between(scrollRect, scrollRect.NormalizedPosition, end, TweenSeconds, at => scrollRect.NormalizedPosition = at)
            .OnComplete(() => callback?.Invoke());
    }

    private static float CentredPosition(ScrollView scrollRect, Node target)
    {
        // The item may have been added in this very frame.
        var view = scrollRect.Node;
        view.UpdateLayout();
        var offset = view.Rect.Center.Y - target.TransformBoundsTo(view).Center.Y;
        return Math.Clamp(scrollRect.NormalizedPosition - scrollRect.NormalizeScrollDistance(Vertical, offset), 0, 1);
    }
}
