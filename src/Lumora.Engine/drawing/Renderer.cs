using SkiaSharp;

namespace Lumora.Engine;

/// <summary>Draws the stage layer by layer, leaving out what is out of view.</summary>
internal sealed class Renderer(Stage stage) : IDisposable
{
    // How far a shadow or a focus ring may reach beyond its node.
    private static readonly Vector2 Overhang = new(8);

    private readonly SKPaint _paint =
        new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private readonly RasterCache _cache = new();

    public void Draw(SKCanvas canvas)
    {
        canvas.DrawColor(stage.Surround);
        var toPixels = stage.Viewport.WorldToPixels;
        foreach (var layer in stage.Layers.BottomToTop)
        {
            // A lifted subtree keeps the clipping and the opacity of its ancestors.
            var saved = canvas.Save();
            var opacity = 1f;
            Clip(canvas, stage.Root, toPixels);
            for (var above = layer.Parent; above is not null; above = above.Parent)
            {
                opacity *= above.Opacity;
                if (above.Clips)
                    Clip(canvas, above, above.LocalToWorld * toPixels);
            }

            Draw(canvas, layer, layer.LocalToWorld * toPixels, opacity);
            canvas.RestoreToCount(saved);
        }

        _cache.EndFrame();
    }

    public void Dispose()
    {
        _paint.Dispose();
        _cache.Dispose();
    }

    private static void Clip(SKCanvas canvas, Node node, Matrix3x2 toPixels) => canvas.ClipRect(Enter(canvas, node, toPixels));

    /// <summary>Puts the canvas's origin at the node's top-left corner, with y pointing down, and returns its bounds.</summary>
    private static SKRect Enter(SKCanvas canvas, Node node, Matrix3x2 toPixels)
    {
        var m = new Matrix3x2(1, 0, 0, -1, node.Rect.Min.X, node.Rect.Max.Y) * toPixels;
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        return SKRect.Create(node.Size.X, node.Size.Y);
    }

    private static Rect VisiblePart(SKCanvas canvas, Matrix3x2 toPixels)
    {
        var clip = canvas.DeviceClipBounds;
        Matrix3x2.Invert(toPixels, out var toLocal);
        var view = new Rect(new Vector2(clip.Left, clip.Top), new Vector2(clip.Width, clip.Height)).Transform(toLocal);
        return new Rect(view.Min - Overhang, view.Size + (2 * Overhang));
    }

    private void Draw(SKCanvas canvas, Node node, Matrix3x2 toPixels, float opacity)
    {
        opacity *= node.Opacity;
        if (opacity <= 0 || toPixels.GetDeterminant() == 0)
            return;

        if (node is { Opacity: < 1, Layout: not null })
        {
            // Faded one by one, a caption and its ground would show through each other.
            using var fade = new SKPaint { ColorF = Color.White.Faded(opacity) };
            canvas.SaveLayer(SKRect.Inflate(Enter(canvas, node, toPixels), Overhang.X, Overhang.Y), fade);
            DrawContent(canvas, node, toPixels, opacity: 1);
            canvas.Restore();
        }
        else
            DrawContent(canvas, node, toPixels, opacity);
    }

    private void DrawContent(SKCanvas canvas, Node node, Matrix3x2 toPixels, float opacity)
    {
        var painter = new Painter(canvas, _paint, Color.White.Faded(opacity)) { Cache = _cache };
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not (IDrawable drawable and Component { Enabled: true }))
                continue;
            var bounds = Enter(canvas, node, toPixels);
            if (!canvas.QuickReject(SKRect.Inflate(bounds, Overhang.X, Overhang.Y)))
                stage.Log.Guard(static it => it.drawable.Draw(it.painter, it.bounds), (drawable, painter, bounds));
        }

        if (node.ChildList.Count == 0)
            return;
        if (node.Clips)
        {
            canvas.Save();
            Clip(canvas, node, toPixels);
        }

        DrawChildren(canvas, node, toPixels, opacity);
        if (node.Clips)
            canvas.Restore();
    }

    private void DrawChildren(SKCanvas canvas, Node node, Matrix3x2 toPixels, float opacity)
    {
        // What a layout places stays inside its cell, so a cell out of view is skipped with all that is in it.
        Rect? view = node.Layout is null ? null : VisiblePart(canvas, toPixels);
        var corner = new Vector2(node.Rect.Min.X, node.Rect.Max.Y);
        foreach (var child in node.ChildList)
        {
            if (!child.Active || child.Layer?.IsLifted == true)
                continue;
            if (child.IgnoresLayout || view?.Overlaps(child.Rect with { Min = corner + child.OffsetMin }) != false)
                Draw(canvas, child, child.LocalToParent * toPixels, opacity);
        }
    }
}
