namespace Lumora.Engine;

/// <summary>Finds what the pointer meets, in the reverse of the drawing order.</summary>
internal static class HitTester
{
    /// <summary>The topmost node at a world point that blocks the pointer.</summary>
    public static Node? At(Stage stage, Vector2 point)
    {
        if (!stage.Root.Rect.Contains(point))
            return null;

        var layers = stage.Layers.BottomToTop;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (IsExposed(layers[i].Parent, point) && Within(layers[i], layers[i].ToLocal(point)) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>The nearest running component that handles something, on a node or above it in the same layer.</summary>
    public static T? HandlerOf<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Layer?.IsLifted == true ? null : node.Parent)
        {
            if (node.Components.FirstOrDefault(component => component.IsRunning && component is T) is T handler)
                return handler;
        }

        return null;
    }

    private static bool IsExposed(Node? ancestor, Vector2 point) =>
        ancestor is null
        || (!ancestor.IsDestroyed
            && (!ancestor.Clips || ancestor.Rect.Contains(ancestor.ToLocal(point)))
            && IsExposed(ancestor.Parent, point));

    private static Node? Within(Node node, Vector2 local)
    {
        var inside = node.Rect.Contains(local);
        if (node.IsDestroyed || (node.Clips && !inside))
            return null;

        var fromCorner = local - new Vector2(node.Rect.Min.X, node.Rect.Max.Y);
        for (var i = node.ChildList.Count - 1; i >= 0; i--)
        {
            // As in drawing, what a layout places stays inside its cell. Checked first, for a list has thousands of cells.
            var child = node.ChildList[i];
            if (node.Layout is not null && !child.IgnoresLayout && !new Rect(child.OffsetMin, child.Size).Contains(fromCorner))
                continue;
            if (!child.Active || child.Layer?.IsLifted == true || !Matrix3x2.Invert(child.LocalToParent, out var toChild))
                continue;
            if (Within(child, Vector2.Transform(local, toChild)) is { } hit)
                return hit;
        }

        return inside && node.BlocksPointer ? node : null;
    }
}
