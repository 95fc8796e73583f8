/*
 * Draws a thumb for a scroll view and turns clicks and drags into scroll positions. Input goes to
 * the view's NormalizedPosition, and Value changes only when the view calls Follow.
 */
using SkiaSharp;

namespace Lumora.Engine;

/// <summary>The bar of a <see cref="ScrollView"/>. It shows only while there is something to scroll.</summary>
public sealed class Scrollbar(Color color) : Component, IDrawable, IDragHandler, IClickHandler
{
    public const float Width = 12;

    private const float ThumbWidth = 4;
    private const float ShortestThumb = 36;

    private ScrollView? _view;

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float Value { get; private set; } = 1;

    public Listeners<float> Changed { get; } = new();

    /// <summary>
    /// The thumb takes the view's share of the content: a 400 bar and view over 1600 of content
    /// give 100. Needs _view set.
    /// </summary>
    private float ThumbLength => Math.Max(ShortestThumb, Node.Size.Y * _view!.Node.Size.Y / _view.Content.Size.Y);

    /// <summary>
    /// At least 1, since clicks and drags divide by it.
    /// </summary>
    private float Travel => Math.Max(1, Node.Size.Y - ThumbLength);

    /// <summary>
    /// Half the thumb is subtracted to centre it on the click; without a view, the right side is
    /// not evaluated.
    /// </summary>
    void IClickHandler.OnClick(Vector2 position) =>
        _view?.NormalizedPosition = 1 - ((Node.ToDrawing(position).Y - (ThumbLength / 2)) / Travel);

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta) => _view?.NormalizedPosition += delta.Y / Travel;

    void IDrawable.Draw(Painter painter, SKRect bounds)
    {
        if (_view is { Range: > 0 })
        {
            var thumb = SKRect.Create(bounds.MidX - (ThumbWidth / 2), (1 - Value) * Travel, ThumbWidth, ThumbLength);
            new Box(color, Box.Pill).Draw(painter, thumb);
        }
    }

    internal void Follow(ScrollView view)
    {
        _view = view;
        Node.BlocksPointer = view.Range > 0;
        if (Value == view.NormalizedPosition)
            return;
        Value = view.NormalizedPosition;
        Changed.Raise(Value);
    }
}
