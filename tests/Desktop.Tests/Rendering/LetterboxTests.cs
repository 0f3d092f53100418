/*
 * Checks the two halves of the 9:16 game area with plain numbers and no window: where the area
 * sits in a window, and how a mouse position is turned into game coordinates.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Desktop.Rendering;
using Skyrail.Desktop.Window;

namespace Skyrail.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, which leaves (1920 -
    /// 608) / 2 = 656 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact shape: no bars
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller: bars above and below
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]  // odd width: centred, rounded
    public void GameAreaKeepsNineBySixteenCentred(int w, int h, float x, float y, float gw, float gh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, gw, gh), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void MouseMapsIntoGameAreaFromTheBottomLeftAndClampsOutside()
    {
        var area = new Rectangle(656, 0, 608, 1080);
        Assert.Equal(new Vector2(0, 1080), GameWindow.MapPointer(new Vector2(656, 0), area, 608, 1080));
        Assert.Equal(new Vector2(304, 540), GameWindow.MapPointer(new Vector2(960, 540), area, 608, 1080));
        // Right of and below the area: x is 1900 - 656 = 1244, held at 608, and y is 1080 - 1200 =
        // -120, held at 0.
        Assert.Equal(new Vector2(608, 0), GameWindow.MapPointer(new Vector2(1900, 1200), area, 608, 1080));
        Assert.Equal(new Vector2(0, 1080), GameWindow.MapPointer(new Vector2(10, -5), area, 608, 1080));
    }
}
