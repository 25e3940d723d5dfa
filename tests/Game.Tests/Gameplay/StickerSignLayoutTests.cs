using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>
/// Where the sticker board lands on the screen while a round counts, against the HUD: for every arena of the
/// ordinary levels, the fighter on each of its tiles, at its first size (the camera at its lowest) and at its
/// largest (the camera backed off furthest).
/// </summary>
public sealed class StickerSignLayoutTests : GameplayTestBase
{
    [Theory]
    [InlineData(3)] // the 3 × 3 square
    [InlineData(5)] // the small hexagon arena
    [InlineData(4)] // the 4 × 4 square
    [InlineData(7)] // the large hexagon arena
    public void The_board_stays_on_screen_and_clear_of_the_hud_and_the_count_never_covers_its_sticker(int level)
    {
        Gm.data.user.level = level;
        Start(level, LEVEL_TYPE.DEFAULT, settle: 0f);
        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
        PinFighter();
        NoVictory();
        RunTo(GameController.StickerDelay + GameController.SendBotsDelay + 0.5f); // the count shows
        var board = Object.FindObjectOfType<Background>()!.boardContainer.transform;
        var badge = Gc.countDownTimer.GetComponent<RectTransform>()!;
        var pill = PlayScreen.Instance!.levelLabel!.transform.parent!.GetComponent<RectTransform>()!;
        float scale = WorldOverlay.Instance!.GetComponent<Canvas>()!.scaleFactor;
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var bannerStrip = new Rect(0f, 0f, Screen.width, UIStyle.BannerStrip * scale);
        var knockOutBanner = KnockOutBannerAtRest();
        int checkedPoses = 0;

        foreach (float size in new[] { 1f, Tuning.MaxSize })
        {
            float back = (size - 1f) * 0.5f + 1f;
            Gc.vCamFT.followDistance = Gc.vCamInitDistance * back;
            foreach (var tile in Gc.CurrentMap!.platforms)
            {
                Fighter.transform.position = tile.transform.position + new Vector3(0f, ArenaMaps.TileHeight * 0.5f, 0f);
                Host.Step(2);
                Assert.True(Gc.countDownTimer.gameObject.activeInHierarchy);
                var frame = Projected(board, Scenery.FrameSize);
                var sticker = Projected(board, new Vector2(Scenery.StickerSize));
                string pose = $"level {level}, size {size}, tile {tile.name}: board {frame}";
                Assert.True(Inside(frame, screen), pose + " leaves the screen");
                Assert.False(Overlaps(frame, ScreenPoints.RectOf(pill)), pose + " meets the level pill");
                Assert.False(Overlaps(frame, knockOutBanner), pose + " meets the knock-out banner");
                Assert.False(Overlaps(frame, bannerStrip), pose + " meets the banner strip");
                var count = ScreenPoints.RectOf(badge);
                Assert.False(Overlaps(sticker, count), pose + $" has the count {count} over its sticker");
                Assert.True(Inside(count, screen), pose + $" pushes the count {count} off the screen");
                checkedPoses++;
            }
        }
        Assert.True(checkedPoses >= 18);
    }

    /// <summary>Where the knock-out banner's picture ends its slide, its stars included.</summary>
    private static Rect KnockOutBannerAtRest()
    {
        var notif = KillNotif.Instance!;
        var shift = notif.endTrans!.position - notif.graphicTrans!.position;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var part in notif.killImages[0].GetComponentsInChildren<RectTransform>(true))
        {
            var r = ScreenPoints.RectOf(part);
            xMin = MathF.Min(xMin, r.xMin);
            yMin = MathF.Min(yMin, r.yMin);
            xMax = MathF.Max(xMax, r.xMax);
            yMax = MathF.Max(yMax, r.yMax);
        }
        return new Rect(xMin + shift.X, yMin + shift.Y, xMax - xMin, yMax - yMin);
    }

    /// <summary>The screen rectangle of a rectangle of <paramref name="size"/> world units centred on <paramref name="board"/>, facing the camera.</summary>
    private static Rect Projected(Transform board, Vector2 size)
    {
        var camera = Camera.main!;
        var low = camera.WorldToScreenPoint(board.TransformPoint(new Vector3(-size.X * 0.5f, -size.Y * 0.5f, 0f)));
        var high = camera.WorldToScreenPoint(board.TransformPoint(new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f)));
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static bool Inside(Rect a, Rect outer) => a.xMin >= outer.xMin && a.yMin >= outer.yMin && a.xMax <= outer.xMax && a.yMax <= outer.yMax;
}
