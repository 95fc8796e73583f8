/*
 * Measures and places a node's children for concrete layouts, which deal only with the content
 * inside the padding. Measuring takes the horizontal padding off the given width and adds padding
 * to the result; arranging passes on the remaining room, and Place shifts each item by the left
 * and top padding. AspectRatioFitter only measures and places nothing.
 */
namespace Lumora.Engine;

/// <summary>Places its node's active children, and so overrides their anchors.</summary>
public abstract class LayoutGroup : Component, IMeasurable
{
    public Insets Padding { get; set => SetMetric(ref field, value); }

    /// <summary>
    /// Each read builds a new list, so a loop should read it once beforehand.
    /// </summary>
    private protected List<Node> Items => Node.ChildList.FindAll(static child => child.TakesRoom);

    float IMeasurable.PreferredWidth() => ContentWidth() + Padding.Horizontal;

    float IMeasurable.PreferredHeight(float width) => ContentHeight(width - Padding.Horizontal) + Padding.Vertical;

    internal void Arrange() => Arrange(Node.Size - new Vector2(Padding.Horizontal, Padding.Vertical));

    private protected abstract float ContentWidth();

    private protected abstract float ContentHeight(float width);

    private protected abstract void Arrange(Vector2 room);

    private protected void Place(Node item, float left, float top, float width, float height) =>
        item.Place(Padding.Left + left, Padding.Top + top, width, height);
}

/// <summary>Makes its node's height follow from its width.</summary>
public sealed class AspectRatioFitter(float aspectRatio) : Component, IMeasurable
{
    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get; } = aspectRatio;

    float IMeasurable.PreferredWidth() => 0;

    float IMeasurable.PreferredHeight(float width) => width / AspectRatio;

    private protected override void OnAdded() => Node.HugsHeight = true;
}
