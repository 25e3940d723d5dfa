/*
 * Checks the window's first size, the fullscreen keys, the fullscreen picture and the application
 * icon. The size and key tests are plain theories that need no window, while the others run on the
 * window thread through OnWindow and judge captured pixels. The icon is covered twice: its drawn
 * picture is sampled on a canvas, and the shipped file is compared with that same picture byte by
 * byte.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;
using Color = TileBrawl.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Render.Tests;

/// <summary>The window as a desktop shows it: its first size, fullscreen with the bars, its icon.</summary>
public sealed class WindowTests : RenderTestBase
{
    /// <summary>
    /// The shrunken rows agree with a limit of nine tenths of the monitor in each direction: 768 ×
    /// 0.9 gives 691 high, and 691 × 9 / 16 rounds to 389 wide. On the narrow monitor the width
    /// decides: 480 × 0.9 = 432, hence 768 high. At scale 2 the full 1080 by 1920 still fits, as
    /// 2160 × 0.9 is 1944. A monitor reported as 0 by 0 gets the unshrunken size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 540, 960)]
    [InlineData(1366, 768, 1f, 389, 691)]
    [InlineData(1280, 1024, 1f, 518, 921)]
    [InlineData(3840, 2160, 2f, 1080, 1920)]
    [InlineData(2560, 1440, 1.5f, 729, 1296)]
    [InlineData(800, 1280, 1f, 540, 960)]
    [InlineData(480, 1920, 1f, 432, 768)]
    [InlineData(0, 0, 1f, 540, 960)]
    public void The_first_size_is_nine_by_sixteen_scaled_for_the_monitor_and_fits_it(int monitorWidth, int monitorHeight, float scale, int width, int height)
        => Assert.Equal((width, height), WindowSize.Fit(monitorWidth, monitorHeight, scale, 960));

    /// <summary>
    /// F11 is enough alone, Return counts only with Alt held, and Alt does not turn another key
    /// into a request.
    /// </summary>
    [Theory]
    [InlineData(false, KeyCode.F11, true)]
    [InlineData(true, KeyCode.Return, true)]
    [InlineData(false, KeyCode.Return, false)]
    [InlineData(true, KeyCode.F10, false)]
    public void F11_or_Alt_and_Enter_asks_for_fullscreen(bool alt, KeyCode key, bool asked)
    {
        var host = new HeadlessHost();
        var keys = HeadlessInput.Attach(host.Runtime);
        if (alt) keys.KeyDown(KeyCode.LeftAlt);
        keys.Tap(key);
        // The keys are queued first and reach the input state during this step, so the question is
        // asked only afterwards.
        host.Step();
        Assert.Equal(asked, RaylibSession.FullscreenAsked(InputState.Of(host.Runtime)));
    }

    [DisplayFact]
    public void Fullscreen_fills_the_monitor_and_keeps_the_game_nine_by_sixteen_between_black_bars()
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.white;
        Run(1);
        OnWindow(Session.ToggleFullscreen);
        try
        {
            Run(3);
            var frame = Capture();
            SaveFrame("fullscreen");
            var monitor = (0, 0);
            OnWindow(() => monitor = (RL.GetMonitorWidth(RL.GetCurrentMonitor()), RL.GetMonitorHeight(RL.GetCurrentMonitor())));

            Assert.True(Session.IsFullscreen);
            Assert.Equal(monitor, (frame.Width, frame.Height));
            var box = Letterbox.Fit(frame.Width, frame.Height);
            Assert.Equal((box.X, box.Width, box.Height), (frame.GameX, frame.GameWidth, frame.GameHeight));
            Assert.True(frame.GameX > 0, "a landscape monitor leaves bars beside the game");
            // Samples the middle of each bar. The camera clears to white, so black here cannot
            // come from the game's own picture. At 1920 by 1080 the game is about 607 wide and
            // each bar about 656.
            Assert.Equal((0, 0, 0), Rgb(frame.At(frame.GameX / 2, frame.Height / 2)));
            Assert.Equal((0, 0, 0), Rgb(frame.At(frame.Width - frame.GameX / 2, frame.Height / 2)));
            Assert.Equal((255, 255, 255), Rgb(frame.At(frame.Width / 2, frame.Height / 2)));
            // Game code sees the width of the game area, without the bars.
            Assert.Equal(frame.GameWidth, Screen.width);
        }
        finally
        {
            // The toggle flips the current state, so it must run once more even after a failed
            // assertion; one window serves the whole run, and later tests would otherwise start in
            // fullscreen.
            OnWindow(Session.ToggleFullscreen);
            Run(2);
        }
        Assert.False(Session.IsFullscreen);
        Assert.Equal((540, 960), (Capture().Width, Capture().Height));
    }

    [DisplayFact]
    public void The_icon_shows_the_fighter_on_its_tile_over_the_violet_square()
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.black;
        var canvas = UIObjects.CreateCanvas();
        var icon = UIObjects.Create<Image>("Icon", canvas.transform);
        icon.sprite = Sprite.Create(AppIcon.Draw());
        icon.rectTransform.sizeDelta = new Vector2(1024, 1024);
        Run(2);
        var frame = Capture();
        SaveFrame("icon");

        Color[] palette = [UIStyle.Violet, UIStyle.Gold, UIStyle.Red, UIStyle.White];
        // u and v run from 0 to 1 across the icon, with v upwards. Its 1024 canvas units cover 512
        // pixels centred on (270, 480), so At(0.5, 0.92) samples about (270, 695). The result is
        // an index into the palette.
        int At(float u, float v) => Pixels.Nearest(frame.AtScreen(270 + (u - 0.5f) * 512, 480 + (v - 0.5f) * 512), palette);
        Assert.Equal(0, At(0.5f, 0.92f));
        Assert.Equal(0, At(0.08f, 0.5f));
        Assert.Equal(1, At(0.25f, 0.36f));
        Assert.Equal(1, At(0.75f, 0.36f));
        Assert.Equal(2, At(0.5f, 0.45f));
        Assert.Equal(2, At(0.5f, 0.62f));
        Assert.Equal(3, At(0.16f, 0.78f));
        Assert.Equal(3, At(0.84f, 0.78f));
        // Outside the rounded corner the square is see-through.
        Assert.Equal((0, 0, 0), Rgb(frame.AtScreen(270 - 255, 480 - 255)));
    }

    [DisplayFact]
    public void The_shipped_icon_file_is_the_icon_picture()
    {
        string path = Path.Combine(RepositoryRoot(), "assets", "icons", "tilebrawl.png");
        var picture = AppIcon.Draw();
        // TILEBRAWL_WRITE_ICON=1 redraws the file after the picture code changed.
        if (Environment.GetEnvironmentVariable("TILEBRAWL_WRITE_ICON") == "1") OnWindow(() => WindowIcon.WritePng(picture, path));

        byte[] expected = WindowIcon.TopDownRgba(picture), shipped = [];
        var size = (0, 0);
        OnWindow(() =>
        {
            var image = RL.LoadImage(path);
            try
            {
                // Bytes counts on four bytes per pixel, whatever format the file was stored in.
                RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                size = (image.Width, image.Height);
                shipped = Bytes(image);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        });
        // Comes before the loop, which indexes the shipped bytes by the expected length and needs
        // both pictures to be equally large.
        Assert.Equal((AppIcon.Size, AppIcon.Size), size);
        int worst = 0;
        for (int i = 0; i < expected.Length; i++) worst = Math.Max(worst, Math.Abs(expected[i] - shipped[i]));
        Assert.True(worst <= 1, $"{path} differs from the icon picture by up to {worst}: run this test with TILEBRAWL_WRITE_ICON=1");
    }

    /// <summary>
    /// Copies the pixels into a managed array, so they remain usable after UnloadImage releases the
    /// image's memory.
    /// </summary>
    private static unsafe byte[] Bytes(Raylib_cs.Image image)
        => new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();

    private static (int, int, int) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding the solution file, so
    /// the test does not depend on the working directory; it throws once the root has been passed.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TileBrawl.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the checkout holding TileBrawl.sln");
    }
}
