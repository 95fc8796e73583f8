/*
 * Checks that a gradient box drawn by the stage, which may reuse a copy, matches one painted
 * afresh. One stage goes through a list of changes that add up, and after each the stage's picture
 * is compared byte by byte with the one Paint makes from the image's present state.
 */
using SkiaSharp;

namespace Lumora.Engine.Tests;

public sealed class RasterCacheTests
{
    [Fact]
    public void A_gradient_that_is_copied_looks_like_one_that_is_painted_whatever_happens_to_it()
    {
        using var test = new TestStage();
        var box = new Box(Color.Hex(0xFF0000), Radius: 30) { FadeTo = Color.Hex(0x0000FF) };
        var node = Nodes.Picture(box, out var image).Sized(200, 100).At(Anchor.TopLeft, 10, -20);
        // The first change does nothing and gives the plain case. After the resize a canvas unit
        // is two pixels wide, so the last move, of 0.25 units, shifts the box by half a pixel.
        test.Show(Nodes.Group(node));
        Action[] changes =
        [
            () => { },
            () => node.AnchoredPosition += new Vector2(40, -40),
            () => node.Sized(300, 200),
            () => image.Sprite = box with { FadeTo = Color.White },
            () => node.Opacity = 0.5f,
            () => test.Stage.Resize(840, 1720),
            () => node.AnchoredPosition += new Vector2(0.25f, 0),
        ];
        foreach (var change in changes)
        {
            change();
            test.Settle();
            using var shown = test.Draw();
            using var painted = Paint(image, shown.Info);

            // Smoothed corners may differ by a few levels; a stale or misplaced copy differs by a hundred.
            Assert.InRange(shown.Bytes.Zip(painted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 16);
        }
    }

    /// <summary>
    /// Draws the sprite straight onto a new bitmap, which the caller disposes. Only the node's own
    /// opacity is applied, so its parents must be opaque.
    /// </summary>
    private static SKBitmap Paint(Image image, SKImageInfo info)
    {
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        var (node, size) = (image.Node, image.Stage.Viewport.CanvasSize);
        canvas.Clear(SKColors.Black);
        canvas.Scale(info.Width / size.X);
        // World y grows upwards and bitmap y downwards, hence the subtraction. It comes after
        // Scale, so it is in canvas units.
        canvas.Translate(node.WorldBounds.Min.X, size.Y - node.WorldBounds.Max.Y);
        image.Sprite!.Draw(new Painter(canvas, paint, Color.White.Faded(node.Opacity)), SKRect.Create(node.Size.X, node.Size.Y));
        return bitmap;
    }
}
