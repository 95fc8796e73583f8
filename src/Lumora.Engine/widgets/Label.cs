using SkiaSharp;

namespace Lumora.Engine;

/// <summary>Shows a text, wrapped to its node's width and centred in its height.</summary>
public sealed class Label(TextStyle style) : Component, IDrawable, IMeasurable
{
    private const float SmallestScale = 0.4f;

    private TextBlock? _block;

    public string Text
    {
        get;
        set
        {
            if (SetMetric(ref field, value))
                Forget();
        }
    } = "";

    public TextStyle Style { get; } = style;

    public Color Color { get; set => SetVisual(ref field, value); } = style.Color;

    /// <summary>The pictures that a rich text's <c>&lt;sprite=N&gt;</c> tags stand for.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set => SetVisual(ref field, value); } = [];

    /// <summary>The text without its tags.</summary>
    public string VisibleText => Block.Marked.Text;

    /// <summary>Whether the text ends in an ellipsis at the label's present width.</summary>
    public bool IsCut => Fitted(Node.Size.X).IsCut;

    public IReadOnlyList<TextLink> Links => Block.Marked.Links;

    private TextBlock Block => _block ??= new TextBlock(Style.Rich ? MarkedText.Parse(Text) : MarkedText.Plain(Text), Style);

    /// <summary>The index in <see cref="Links"/> of the link at a world point, or -1.</summary>
    public int LinkAt(Vector2 worldPoint)
    {
        var block = Fitted(Node.Size.X);
        var index = block.CharacterAt(Node.ToDrawing(worldPoint) - new Vector2(0, (Node.Size.Y - block.Height) / 2));
        return block.Marked.Links.FindIndex(link => index >= link.Start && index < link.Start + link.Text.Length);
    }

    /// <summary>The colour of a character of <see cref="VisibleText"/>.</summary>
    public Color ColorAt(int index) => Block.Marked.Marks[index].Color ?? Color;

    /// <summary>Colours a character of <see cref="VisibleText"/> until the text changes; null is the label's own.</summary>
    public void SetColorAt(int index, Color? color)
    {
        Block.Recolor(index, color);
        Node.Repaint();
    }

    float IMeasurable.PreferredWidth() => MathF.Ceiling(Block.NaturalWidth);

    float IMeasurable.PreferredHeight(float width) => Style.MaxLines == 1 ? Style.LineHeight : Fitted(width).Height;

    void IDrawable.Draw(Painter painter, SKRect bounds)
    {
        var block = Fitted(bounds.Width);
        var scale = ScaleFor(bounds.Width);
        painter.Canvas.Scale(scale, scale, 0, bounds.MidY);
        block.Draw(painter, 0, (bounds.Height - block.Height) / 2, Color, Sprites);
    }

    protected override void OnDestroy() => Forget();

    private TextBlock Fitted(float width) => Block.Fit(width / ScaleFor(width));

    private float ScaleFor(float width) =>
        Style.Shrinks && Block.NaturalWidth > width ? Math.Max(SmallestScale, width / Block.NaturalWidth) : 1;

    private void Forget()
    {
        _block?.Dispose();
        _block = null;
    }
}
