/*
 * Checks the opening and smallest window sizes that WindowSize.On works out from the canvas, the
 * display's scale and the room on it.
 */
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public sealed class WindowSizeTests
{
    // A room of 0 stands for a display whose room is not known.
    [Theory]
    [InlineData(1, 1920, 1040, 420, 860, 315, 645)]
    [InlineData(1, 0, 0, 420, 860, 315, 645)]
    [InlineData(0.8f, 1280, 984, 420, 860, 315, 645)]
    [InlineData(2, 3840, 2100, 840, 1720, 630, 1290)]
    [InlineData(2, 1920, 1040, 467, 956, 467, 956)]
    [InlineData(1, 1024, 660, 297, 608, 297, 608)]
    [InlineData(1, 2000, 600, 270, 552, 270, 552)]
    public void The_window_opens_within_the_display_and_shrinks_only_while_its_text_stays_legible(
        float contentScale, float roomWidth, float roomHeight, float width, float height, float minimumWidth, float minimumHeight)
    {
        // The width alone decides, so a row with a width of 0 passes null.
        var room = roomWidth > 0 ? new Vector2(roomWidth, roomHeight) : (Vector2?)null;
        var size = WindowSize.On(LumoraApp.CanvasSize, contentScale, room);

        Assert.Equal(new WindowSize(new(width, height), new(minimumWidth, minimumHeight)), size);
        // At a scale of 2 the smaller ratio must reach 1.5, while 0.8 still asks for 0.75. Where
        // the room is too small for that, the minimum must equal the opening size.
        var smallestCanvas = Math.Min(size.Minimum.X / LumoraApp.CanvasSize.X, size.Minimum.Y / LumoraApp.CanvasSize.Y);
        Assert.True(smallestCanvas >= 0.75f * Math.Max(1, contentScale) || size.Minimum == size.Initial, $"{smallestCanvas}");
    }
}
