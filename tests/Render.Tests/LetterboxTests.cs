/*
 * Checks the 9:16 game area twice: as plain arithmetic in Letterbox.Fit, which needs no display,
 * and in a real window made wider than the game.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Render.Tests;

public sealed class LetterboxTests : RenderTestBase
{
    /// <summary>
    /// In a 960 × 960 window the height limits: 960 × 9 / 16 = 540 wide, with (960 - 540) / 2 = 210
    /// on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(960, 960, 210, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void The_game_area_keeps_nine_by_sixteen_centred_in_the_window(int w, int h, int x, int y, int gw, int gh)
        => Assert.Equal(new Letterbox(x, y, gw, gh), Letterbox.Fit(w, h));

    [DisplayFact]
    public void A_wider_window_shows_bars_beside_the_game_and_the_game_sees_its_own_size()
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.white;
        // Running a frame opens the window, which OnWindow alone would not do.
        Run(1);
        OnWindow(() => Raylib_cs.Raylib.SetWindowSize(960, 960));
        Run(3);
        var frame = Capture();
        Assert.Equal(960, frame.Width);
        Assert.Equal(540, Screen.width);
        Assert.Equal(960, Screen.height);
        // The game spans 210 to 750, so 100 and 900 fall in the bars and 480 in the game.
        var bar = frame.At(100, 480);
        Assert.True(bar.r == 0 && bar.g == 0 && bar.b == 0, "the left bar is not black");
        Assert.Equal(255, frame.At(480, 480).g);
        Assert.Equal(0, frame.At(900, 480).g);
    }
}
