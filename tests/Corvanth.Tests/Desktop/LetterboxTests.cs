/*
 * Checks how the portrait game area is fitted into a window, and how points convert between window
 * pixels and the 1080 by 1920 reference screen.
 */
using System.Numerics;
using Corvanth.Desktop.Window;

namespace Corvanth.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// At 900 by 700 the height decides: 700 * 9 / 16 is 393.75, rounded to 394, and (900 - 394) /
    /// 2 leaves 253 at the left. An empty window still yields one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(900, 700, 253, 0, 394, 700)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_game_area_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_points_map_to_the_reference_screen_with_y_up()
    {
        var box = Letterbox.Fit(900, 700);

        Assert.Equal(new Vector2(0f, 1920f), box.ToReference(new Vector2(box.X, box.Y)));
        var centre = box.ToReference(new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)));
        Assert.Equal(540f, centre.X, 0);
        Assert.Equal(960f, centre.Y, 0);
        var back = box.ToReference(box.ToWindow(new Vector2(300f, 400f)));
        Assert.Equal(300f, back.X, 3);
        Assert.Equal(400f, back.Y, 3);
    }
}
