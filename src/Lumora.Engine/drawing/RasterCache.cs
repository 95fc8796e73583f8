using SkiaSharp;

namespace Lumora.Engine;

/// <summary>Keeps the pixels of what is slow to paint, for as long as every frame draws it at the same size.</summary>
internal sealed class RasterCache : IDisposable
{
    private const float Tolerance = 0.01f;
    private const float LongestSide = 8192;

    private Dictionary<Key, SKImage> _drawn = [];
    private Dictionary<Key, SKImage> _drawnBefore = [];

    /// <summary>Draws what <paramref name="paint"/> does within the bounds: as a copy, if it sits upright on a pixel.</summary>
    public void Draw<T>(Painter painter, SKRect bounds, T sprite, Action<T, Painter, SKRect> paint) where T : Sprite
    {
        var matrix = painter.Canvas.TotalMatrix;
        var pixels = matrix.MapRect(bounds);
        var corner = new SKPoint(MathF.Round(pixels.Left), MathF.Round(pixels.Top));
        var isCopyable = matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 }
            && pixels is { Width: >= 1 and <= LongestSide, Height: >= 1 and <= LongestSide }
            && SKPoint.Distance(corner, pixels.Location) < Tolerance;
        if (!isCopyable)
        {
            paint(sprite, painter, bounds);
            return;
        }

        var key = new Key(sprite, bounds, new SKSize(matrix.ScaleX, matrix.ScaleY));
        if (!_drawn.TryGetValue(key, out var image))
            _drawn[key] = image = _drawnBefore.Remove(key, out var kept) ? kept : Rasterize();

        painter.Canvas.ResetMatrix();
        painter.Canvas.DrawImage(image, corner, SKSamplingOptions.Default, painter.Fill(Color.White));
        painter.Canvas.SetMatrix(matrix);

        SKImage Rasterize()
        {
            var info = new SKImageInfo((int)MathF.Ceiling(pixels.Width), (int)MathF.Ceiling(pixels.Height));
            using var surface = SKSurface.Create(info);
            using var plain = new SKPaint { IsAntialias = true };
            surface.Canvas.Scale(matrix.ScaleX, matrix.ScaleY);
            surface.Canvas.Translate(-bounds.Left, -bounds.Top);
            paint(sprite, new Painter(surface.Canvas, plain, Color.White), bounds);
            return surface.Snapshot();
        }
    }

    /// <summary>Frees what the frame that has just ended did not draw.</summary>
    public void EndFrame()
    {
        foreach (var image in _drawnBefore.Values)
            image.Dispose();
        _drawnBefore.Clear();
        (_drawn, _drawnBefore) = (_drawnBefore, _drawn);
    }

    public void Dispose() => EndFrame();

    private readonly record struct Key(Sprite Sprite, SKRect Bounds, SKSize Scale);
}
