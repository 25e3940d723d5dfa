using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

/// <summary>Frames of the arena as a player reads it: the end of a level, the main screen over the banner, the sticker board in play.</summary>
public sealed class ArenaRenderTests : ScreenRenderTestBase
{
    private static GameController Gc => GameController.Instance;

    /// <summary>Level <paramref name="level"/> started from its main screen, the fighter held in place and no victory to end it.</summary>
    private void Play(int level, LEVEL_TYPE type = LEVEL_TYPE.DEFAULT)
    {
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        Game.data.user.level = level;
        BrawlBoot.Rebuild(level, type);
        Settle(0.5f);
        Assert.True(BrawlBoot.Tap());
        Player.Instance!.GetComponent<TileBrawl.Engine.Physics.Rigidbody>()!.isKinematic = true;
        Gc.OnKillAllBot.RemoveAll();
    }

    [DisplayFact]
    public void A_defeat_screen_has_no_count_no_knock_out_banner_and_no_joystick_ring_on_it()
    {
        Play(2);
        Run((int)((GameController.StickerDelay + GameController.SendBotsDelay + 0.6f) / FrameTime));
        // The player holds the joystick on the arena, and a knock-out's banner is up.
        var stick = new Vector2(300f, 330f);
        Hold(stick, true);
        Hold(stick + new Vector2(40f, 0f), true);
        Player.Instance!.IncreaseSize();
        Settle(0.3f);
        var count = Gc.countDownTimer.text!;
        var banner = KillNotif.Instance!.killImages[0].GetComponentInChildren<Label>()!;
        AssertDrawn(count);
        AssertDrawn(banner);
        var ring = JoystickRing();
        Assert.True(ChangedShare(Capture(), ReleasedCapture(stick), ring) > 0.2f, "the joystick ring is drawn while held");
        SaveFrame("level-before-defeat");

        Hold(stick + new Vector2(40f, 0f), true);
        Gc.LevelFail();
        Settle(1.5f);
        SaveFrame("defeat-clean");
        var held = Capture();
        Assert.True(InputState.Of(Runtime).joystick.enabled == false);
        Assert.True(ChangedShare(held, ReleasedCapture(stick), ring) < 0.01f, "a joystick ring is drawn over the defeat screen");

        // Nothing of the level's overlay is drawn: switching it off as well changes no pixel where the count and the banner were.
        var countRect = RectOf(count.rectTransform);
        var bannerRect = RectOf(banner.rectTransform);
        WorldOverlay.Instance!.GetComponent<Canvas>()!.enabled = false;
        var without = Capture();
        Assert.True(ChangedShare(held, without, countRect) < 0.01f, "the count is drawn over the defeat screen");
        Assert.True(ChangedShare(held, without, bannerRect) < 0.01f, "the knock-out banner is drawn over the defeat screen");
        Session.EndSimulatedMouse();
    }

    [DisplayFact]
    public void Tap_to_start_is_drawn_whole_above_the_banner_strip()
    {
        var ads = AdCardOverlayTemplate.Build();
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        Game.data.user.level = 3;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        ads.ShowBanner(BannerPosition.Bottom, "LocalAdNetwork");
        Settle();
        SaveFrame("main-screen-banner");

        var tap = MainScreen.Instance!.tapHint!.Find("Text")!.GetComponent<Label>()!;
        var hint = RectOf(tap.rectTransform);
        var strip = RectOf(ads.banner!);
        Assert.True(hint.yMin >= strip.yMax, $"'{tap.text}' at {hint} reaches into the banner {strip}");
        AssertDrawn(tap, minInk: 0.05f);
        foreach (var label in MainScreen.Instance.GetComponentsInChildren<Label>())
            if (label.gameObject.activeInHierarchy && label.text.Length > 0)
                Assert.True(RectOf(label.rectTransform).yMin >= strip.yMax - 0.5f, $"'{label.text}' lies under the banner");
        ads.HideBanner();
    }

    [DisplayFact]
    public void The_sticker_board_is_drawn_whole_with_the_camera_at_its_lowest()
    {
        Play(7);
        // The fighter at its first size (the camera lowest and nearest) on the front tile nearest the right edge: the
        // board rides highest on the screen and furthest toward the level pill's corner.
        var map = Gc.CurrentMap!;
        var front = map.platforms[0];
        foreach (var p in map.platforms)
            if (p.transform.position.Z < front.transform.position.Z - 0.01f
                || (MathF.Abs(p.transform.position.Z - front.transform.position.Z) < 0.01f && p.transform.position.X > front.transform.position.X))
                front = p;
        Player.Instance!.transform.position = front.transform.position + new Vector3(0f, 0.25f, 0f);
        Run((int)((GameController.StickerDelay + GameController.SendBotsDelay + 0.5f) / FrameTime));
        var sticker = Object.FindObjectOfType<Background>()!.boardStickerRend;
        Assert.NotNull(sticker.sprite);
        Assert.True(Gc.countDownTimer.gameObject.activeInHierarchy);
        SaveFrame("sticker-board-lowest-camera");

        // Every pixel the sticker gives the frame is on the screen with the HUD over it as without it.
        float withHud = StickerInk(sticker);
        var hud = PlayScreen.Instance!.root!;
        hud.enabled = false;
        WorldOverlay.Instance!.SetShown(false);
        float withoutHud = StickerInk(sticker);
        hud.enabled = true;
        WorldOverlay.Instance.SetShown(true);
        Assert.True(withoutHud > 400f, $"the sticker gives only {withoutHud} pixels");
        Assert.True(withHud >= withoutHud * 0.99f, $"the HUD covers the sticker: {withHud} of {withoutHud} pixels show");
    }

    [DisplayFact]
    public void The_first_level_lesson_points_at_the_board_and_at_a_safe_tile()
    {
        Play(1);
        Run((int)((GameController.StickerDelay + 0.6f) / FrameTime));
        var lesson = Gc.lesson!;
        Assert.True(lesson.IsShown);
        SaveFrame("first-level-lesson");
        AssertDrawn(lesson.signCallout!.GetComponentInChildren<Label>()!);
        AssertDrawn(lesson.tileCallout!.GetComponentInChildren<Label>()!);
    }

    [DisplayFact]
    public void The_grab_pack_pops_out_with_its_word_and_its_arms_stretch_out_on_a_smash()
    {
        Game.data.user.freeFirstTimeRewardMap[PlayScreen.FreeGrabPackKey] = false; // the free one, no video
        Play(2);
        Settle(1.2f);
        var fighter = Player.Instance!;
        // Side on to the camera, so the arms cross the screen.
        fighter.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        PlayScreen.Instance!.GetGrabPack();
        Settle(0.15f);
        var caption = WorldOverlay.Instance!.fighterCaption!;
        Assert.True(caption.IsShown);
        AssertDrawn(caption.text!);
        SaveFrame("grab-pack-pop");

        Settle(1.2f);
        fighter.scanner.Smash();
        Settle(0.2f);
        SaveFrame("grab-pack-stretched");
        int arms = 0;
        foreach (var part in fighter.GetGrabPack()!.GetComponentsInChildren<MeshRenderer>())
            if (part.gameObject.name.StartsWith("Hose") || part.gameObject.name.StartsWith("Hand")) arms += Ink(part);
        Assert.True(arms > 1500, $"the stretched arms give {arms} pixels");
    }

    [DisplayFact]
    public void A_bomb_blast_flashes_rings_and_flings_debris()
    {
        Play(6, LEVEL_TYPE.BONUS_BOMB);
        // One bomb of the rain, dropped on the tile in front of the fighter where the camera sees it whole.
        Gc.StopAllCoroutines();
        var near = Gc.CurrentMap!.platforms[0];
        var wanted = Player.Instance!.transform.position + new Vector3(0f, 0f, -2.1f);
        foreach (var p in Gc.CurrentMap.platforms)
            if (Vector3.Distance(p.transform.position, wanted) < Vector3.Distance(near.transform.position, wanted)) near = p;
        Object.Instantiate(Gc.bombTemplate, near.transform.position, Quaternion.Identity).BombFall(GameController.BombDuration, 0f, null);
        Run((int)((GameController.BombDuration + 0.05f) / FrameTime));
        var blast = Object.FindObjectOfType<BlastFlash>();
        Assert.NotNull(blast);
        SaveFrame("bomb-blast-flash");
        Assert.True(Ink(blast!) > 2000, "the blast's flash is small");
        Run((int)(0.2f / FrameTime));
        SaveFrame("bomb-blast-ring");
        Run((int)(0.3f / FrameTime));
        SaveFrame("bomb-blast-debris");
        Assert.True(Ink(blast) > 300, "the debris and smoke are gone too soon");
    }

    [DisplayFact]
    public void A_knock_out_shakes_the_view()
    {
        Play(2);
        Settle(1.5f);
        var still = Capture();
        Player.Instance!.IncreaseSize();
        Run(3);
        var shaken = Capture();
        SaveFrame("knock-out-shake");
        // The sky and the scenery move under the shake (the banner comes in lower down).
        Assert.True(ChangedShare(still, shaken, new Rect(0f, Screen.height * 0.55f, Screen.width, Screen.height * 0.2f)) > 0.05f);
    }

    /// <summary>Pixels of the frame that change when <paramref name="part"/>'s object is hidden.</summary>
    private int Ink(Component part)
    {
        var with = Capture();
        part.gameObject.SetActive(false);
        var without = Capture();
        part.gameObject.SetActive(true);
        int changed = 0;
        for (int y = 0; y < Screen.height; y++)
            for (int x = 0; x < Screen.width; x++)
                if (Differs(with.AtScreen(x, y), without.AtScreen(x, y))) changed++;
        return changed;
    }

    /// <summary>Pixels of the frame that change when the sticker is hidden.</summary>
    private float StickerInk(SpriteRenderer sticker)
    {
        var with = Capture();
        sticker.enabled = false;
        var without = Capture();
        sticker.enabled = true;
        int changed = 0;
        for (int y = 0; y < Screen.height; y++)
            for (int x = 0; x < Screen.width; x++)
                if (Differs(with.AtScreen(x, y), without.AtScreen(x, y))) changed++;
        return changed;
    }

    private void Hold(Vector2 screen, bool down)
    {
        var window = Vector2.Zero;
        OnWindow(() => window = Session.ScreenToWindow(screen));
        Session.SimulateMouse(window, down);
        Run(2);
    }

    /// <summary>A frame with the pointer let go where it is, then held again there.</summary>
    private Capture ReleasedCapture(Vector2 stickStart)
    {
        Hold(stickStart + new Vector2(40f, 0f), false);
        var released = Capture();
        Hold(stickStart + new Vector2(40f, 0f), true);
        return released;
    }

    /// <summary>The joystick's base as it is drawn now (a square around its ring).</summary>
    private Rect JoystickRing()
    {
        var joystick = InputState.Of(Runtime).joystick;
        float r = joystick.radius * 1.3f;
        return new Rect(joystick.center.X - r, joystick.center.Y - r, 2f * r, 2f * r);
    }

    private static float ChangedShare(Capture a, Capture b, Rect area)
    {
        int changed = 0, total = 0;
        for (float y = area.yMin; y < area.yMax; y += 1f)
            for (float x = area.xMin; x < area.xMax; x += 1f)
            {
                total++;
                if (Differs(a.AtScreen(x, y), b.AtScreen(x, y))) changed++;
            }
        return total == 0 ? 0f : changed / (float)total;
    }

    private static bool Differs((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q)
        => Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30;

    private static Rect RectOf(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
