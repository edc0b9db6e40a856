using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Tests.Core;

public class PlayColumnTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)]     // the phone shape itself: the whole window
    [InlineData(400, 960, 0, 400)]     // narrower than a phone: the whole window, the level fit handles it
    [InlineData(541, 960, 0, 540)]     // a pixel wider: a 540 column (off-centre by half a pixel), never a wider one
    [InlineData(800, 600, 231, 337)]   // 600 × 9/16 = 337.5, rounded down
    [InlineData(1000, 1000, 219, 562)]
    [InlineData(1280, 1000, 359, 562)]
    [InlineData(1920, 1080, 656, 607)]
    public void A_window_wider_than_a_phone_gets_the_tallest_centred_portrait_column(int w, int h, int x, int width)
    {
        var column = PlayColumn.Fit(w, h);
        Assert.Equal(new PlayColumn(x, 0, width, h), column);
        Assert.True((float)column.width / column.height <= PlayColumn.WidestAspect);
    }

    [Fact]
    public void A_degenerate_window_still_gets_a_pixel()
    {
        Assert.Equal(new PlayColumn(0, 0, 1, 1), PlayColumn.Fit(0, -5));
    }

    [Fact]
    public void Window_pixels_map_into_the_column_with_y_up()
    {
        var column = PlayColumn.Fit(1280, 1000);    // 562 wide at x 359
        Assert.Equal(new Vector2(0, 1000), column.WindowToScreen(new Vector2(359, 0)));        // top-left corner
        Assert.Equal(new Vector2(562, 0), column.WindowToScreen(new Vector2(921, 1000)));      // bottom-right corner
        Assert.Equal(new Vector2(281, 500), column.WindowToScreen(new Vector2(640, 500)));     // centre
        Assert.Equal(new Vector2(-359, 1000), column.WindowToScreen(new Vector2(0, 0)));       // on a side: outside the screen

        Assert.True(column.Contains(new Vector2(359, 0)));
        Assert.True(column.Contains(new Vector2(920.5f, 999)));
        Assert.False(column.Contains(new Vector2(358.5f, 500)));
        Assert.False(column.Contains(new Vector2(921, 500)));
    }
}
