namespace Lumora.Engine;

/// <summary>Lines its children up, downwards or to the right.</summary>
public abstract class StackLayout : LayoutGroup
{
    public float Spacing { get; set => SetMetric(ref field, value); }

    /// <summary>Where the children sit across the stack.</summary>
    public Align Align { get; set => SetMetric(ref field, value); }

    /// <summary>Where the children sit along the stack when none of them grows.</summary>
    public Align Justify { get; set => SetMetric(ref field, value); }

    private protected float Gaps(List<Node> items) => Spacing * Math.Max(0, items.Count - 1);

    /// <summary>Shares the spare room among the growing items, and returns where the first item starts.</summary>
    private protected float Distribute(List<Node> items, float[] lengths, float room)
    {
        var spare = Math.Max(0, room - Gaps(items) - lengths.Sum());
        var shares = items.Sum(item => item.GrowShare);
        if (shares == 0)
            return Justify.Offset(spare);

        for (var i = 0; i < items.Count; i++)
            lengths[i] += spare * items[i].GrowShare / shares;
        return 0;
    }
}

public sealed class ColumnLayout : StackLayout
{
    private protected override float ContentWidth() => Items.Select(item => item.PreferredWidth()).DefaultIfEmpty().Max();

    private protected override float ContentHeight(float width)
    {
        var items = Items;
        return items.Sum(item => item.PreferredHeight(WidthOf(item, width))) + Gaps(items);
    }

    private protected override void Arrange(Vector2 room)
    {
        var items = Items;
        var heights = items.Select(item => item.PreferredHeight(WidthOf(item, room.X))).ToArray();
        var top = Distribute(items, heights, room.Y);
        for (var i = 0; i < items.Count; i++)
        {
            // What has a width of its own cannot stretch, and is centred instead.
            var width = WidthOf(items[i], room.X);
            Place(items[i], (Align == Align.Stretch ? Align.Center : Align).Offset(room.X - width), top, width, heights[i]);
            top += heights[i] + Spacing;
        }
    }

    private float WidthOf(Node item, float room) =>
        item.FixedWidth ?? (Align == Align.Stretch ? room : Math.Min(room, item.PreferredWidth()));
}

public sealed class RowLayout : StackLayout
{
    private protected override float ContentWidth()
    {
        var items = Items;
        return items.Sum(item => item.PreferredWidth()) + Gaps(items);
    }

    private protected override float ContentHeight(float width)
    {
        var items = Items;
        var widths = Widths(items, width, out _);
        return items.Select((item, i) => item.PreferredHeight(widths[i])).DefaultIfEmpty().Max();
    }

    private protected override void Arrange(Vector2 room)
    {
        var items = Items;
        var widths = Widths(items, room.X, out var left);
        for (var i = 0; i < items.Count; i++)
        {
            var height = items[i].FixedHeight ?? (Align == Align.Stretch ? room.Y : items[i].PreferredHeight(widths[i]));
            Place(items[i], left, Align.Offset(room.Y - height), widths[i], height);
            left += widths[i] + Spacing;
        }
    }

    // A growing item takes what the others leave. If they want too much, those without a fixed width give way together.
    private float[] Widths(List<Node> items, float room, out float left)
    {
        var widths = items.Select(item => item.GrowShare > 0 ? 0 : item.PreferredWidth()).ToArray();
        var excess = widths.Sum() + Gaps(items) - room;
        var yielding = widths.Where((_, i) => items[i].FixedWidth is null).Sum();
        for (var i = 0; i < items.Count && excess > 0 && yielding > 0; i++)
        {
            if (items[i].FixedWidth is null)
                widths[i] *= Math.Max(0, 1 - (excess / yielding));
        }

        left = Distribute(items, widths, room);
        return widths;
    }
}
