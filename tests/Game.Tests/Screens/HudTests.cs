/*
 * Drives the in-level HUD through a headless run of the gameplay scene and checks what the player
 * would see: captions, the grab pack button, the knock-out banner, the enemy strip, name tags and
 * the hint. The constructor attaches the scripted pointer and loads the scene. A test then calls
 * Play, or Rebuild when the match must not have started, and moves time on with Host.Step and
 * Host.Run. The results are read from scene-wide instances such as PlayScreen, GameController and
 * Player, so a level has to be built before they are asserted on.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.Ads;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The in-level HUD over a running level of the gameplay scene, with the game's UI, its own save and the ad networks.</summary>
public sealed class HudTests : AdsTestBase
{
    private readonly HeadlessInput _input;

    public HudTests()
    {
        _input = HeadlessInput.Attach(Host.Runtime);
        // Asked for once, the game manager is kept across the scene load.
        Assert.Same(Gm, GameManager.Instance);
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
    }

    private static GameController Gc => GameController.Instance;

    private static PlayScreen Hud => PlayScreen.Instance!;

    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, "关卡 12", "", true, false)]
    [InlineData(LEVEL_TYPE.BONUS, "奖励关卡", "击败它们!", false, false)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, "奖励关卡", "DON'T FALL!", false, true)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, "奖励关卡", "AVOID BOMB!", false, false)]
    public void The_hud_shows_the_level_and_what_its_type_offers(LEVEL_TYPE type, string label, string caption, bool grabPack, bool strip)
    {
        // The 12 reaches the label in the ordinary level alone; the bonus rows expect one title
        // with no number in it.
        Play(12, type);

        Assert.Equal(label, Hud.levelLabel!.text);
        Assert.Equal(caption, Hud.bonusLevelText!.text);
        Assert.Equal(grabPack, Hud.getGrabPackButton!.activeInHierarchy);
        Assert.Equal(strip, Hud.enemyRemain!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_first_grab_pack_is_free_and_every_later_one_costs_the_GetGrabPack_video()
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        StartAnalytics();
        // Gives the ad manager's start-up 1.5 s of frames before a tap can ask it for a video.
        Host.Run(1.5f);

        Play(3, LEVEL_TYPE.DEFAULT);
        Assert.False(Hud.grabPackAdsIcon!.activeInHierarchy);
        Tap(Hud.getGrabPackButton!);
        // HitAllow going false is the sign that the pack was granted: here within the frames of
        // the tap, in the second level not until the video has paid.
        Assert.False(Player.Instance!.HitAllow);
        Assert.False(Hud.getGrabPackButton!.activeSelf);
        // This saved flag outlives the level, which is why level 4 shows the video icon and
        // charges for the pack.
        Assert.True(Gm.data.user.freeFirstTimeRewardMap[PlayScreen.FreeGrabPackKey]);
        Assert.False(ads.IsWatchingFullscreenAds);

        Play(4, LEVEL_TYPE.DEFAULT);
        Assert.True(Hud.grabPackAdsIcon.activeInHierarchy);
        Tap(Hud.getGrabPackButton);
        Assert.True(ads.IsWatchingFullscreenAds);
        Assert.True(Player.Instance!.HitAllow);
        // Longer than the 3 s a rewarded video takes to pay, so the reward has arrived when the
        // checks below run.
        Host.Run(3.5f);

        Assert.False(Player.Instance!.HitAllow);
        Assert.False(Hud.getGrabPackButton.activeSelf);
        Assert.Equal(["GetGrabPack"], AdTrace("opened").Select(l => l.GetProperty("placement").GetString()));
        Assert.Single(Events(), e => e.Name == "zv_GetGrabPack");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    public void A_knock_out_shows_its_banner_picture_and_every_one_past_the_list_the_last(int knockOuts, int shown)
    {
        Play(3, LEVEL_TYPE.DEFAULT);
        var notif = KillNotif.Instance!;
        // Cuts the list to three pictures so the last row runs past its end: five knock-outs still
        // show index 2. The list must hold at least three, or RemoveRange throws.
        notif.killImages.RemoveRange(3, notif.killImages.Count - 3);

        for (int i = 0; i < knockOuts; i++) Player.Instance!.IncreaseSize();

        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, notif.killImages[i].activeSelf);
    }

    [Fact]
    public void The_banner_fades_in_for_0_3_s_out_for_1_2_s_and_slides_up_for_1_s()
    {
        Play(3, LEVEL_TYPE.DEFAULT);
        var notif = KillNotif.Instance!;
        var group = notif.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);

        Player.Instance!.IncreaseSize();
        Host.Step();
        Assert.InRange(group.alpha, 0.01f, 0.3f);
        Assert.True(notif.graphicTrans!.position.Y < notif.endTrans!.position.Y - 1f);
        Host.Run(0.3f);
        Assert.InRange(group.alpha, 0.95f, 1f);
        // About 1 s has now passed, so the slide is over while the fade-out is only 0.7 s into its
        // 1.2 s.
        Host.Run(0.7f);
        Assert.Equal(notif.endTrans.position, notif.graphicTrans.position);
        Assert.InRange(group.alpha, 0.9f, 1f); // the in-exponential fade keeps it bright at first
        // Brings the total to about 1.55 s, just past the 0.3 s + 1.2 s of both fades.
        Host.Run(0.55f);
        Assert.Equal(0f, group.alpha, 0.001f);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(3, 5)]
    [InlineData(8, 0)]
    public void The_enemy_strip_lights_one_icon_per_bot_still_in_the_fall_level(int removed, int lit)
    {
        Play(5, LEVEL_TYPE.BONUS_FALL);
        // With the listeners gone, taking out the eighth bot in the last row does not set off the
        // end of the level.
        Gc.OnKillAllBot.RemoveAll();
        var strip = Hud.enemyRemain!;
        Assert.Equal(Gc.GetBots().Count, strip.enemyIcons.Count);

        for (int i = 0; i < removed; i++) Gc.RemoveBot(Gc.GetBots()[0]);

        // Icons follow the number of bots, not which bot left: the first three bots are removed,
        // yet the last three icons change and the first five stay lit.
        Assert.All(strip.enemyIcons.Take(lit), icon => Assert.Same(strip.alive, icon.sprite));
        Assert.All(strip.enemyIcons.Skip(lit), icon => Assert.Same(strip.death, icon.sprite));
    }

    [Fact]
    public void Bot_names_follow_their_place_and_shift_with_the_player_s_lifetime_knock_outs()
    {
        Gm.data.user.name = "Ace";
        Gm.data.user.killCount = 40;
        Play(3, LEVEL_TYPE.DEFAULT);
        var first = Gc.GetBots().Select(b => b.nickName.text!.text).ToList();
        Assert.Equal("Ace", Player.Instance!.nickName.text!.text);

        // One more knock-out moves the ranks up by one, from 41 to 42, so the new list begins with
        // the old list's second name.
        Gm.data.user.killCount = 41;
        Play(3, LEVEL_TYPE.DEFAULT);
        var later = Gc.GetBots().Select(b => b.nickName.text!.text).ToList();

        // The fighter is the level's first figure; the bots follow it in spawn order.
        Assert.Equal(Enumerable.Range(41, first.Count).Select(AINamesGenerator.Utils.GetNameByRank), first);
        Assert.Equal(first.Skip(1), later.Take(first.Count - 1));
    }

    [Fact]
    public void A_tag_shows_and_hides_with_its_fighter_and_goes_with_it()
    {
        // Rebuild leaves the level waiting for its start tap, the state in which the tags exist
        // but are hidden.
        Rebuild(3, LEVEL_TYPE.DEFAULT);
        var plates = WorldOverlay.Instance!.nameTags!.transform;
        var bots = Gc.GetBots();
        Assert.Equal(bots.Count, plates.childCount);
        Assert.All(bots, b => Assert.False(b.nickName.plate!.gameObject.activeSelf));

        BrawlBoot.Tap();
        Host.Step();
        Assert.All(bots, b => Assert.True(b.nickName.plate!.gameObject.activeSelf));
        Assert.True(Player.Instance!.nickName.plate!.gameObject.activeSelf);
        bots[0].nickName.gameObject.SetActive(false);
        Assert.False(bots[0].nickName.plate!.gameObject.activeSelf);

        Rebuild(3, LEVEL_TYPE.DEFAULT);
        // Plates left over from the previous build would push this count above the number of bots.
        Assert.Equal(Gc.GetBots().Count, plates.childCount);
    }

    [Fact]
    public void A_tag_floats_over_its_fighter_s_head_and_a_grown_fighter_lifts_it()
    {
        Play(3, LEVEL_TYPE.DEFAULT);
        // Keeps physics from moving the fighter, so the tag has a fixed point to settle on.
        Player.Instance!.GetComponent<Rigidbody>()!.isKinematic = true;
        var tag = Player.Instance.nickName;
        Host.Run(2f);
        Near(Point(tag, 0f), tag.plate!.transform.position);

        for (int i = 0; i < 4; i++) Player.Instance.IncreaseSize();
        Host.Run(2f);

        // Growth is the gain over the starting scale: 1.45 times the size gives 0.45.
        float growth = tag.follow!.lossyScale.Y / tag.initScale - 1f;
        Assert.InRange(growth, 0.4f, 0.5f);
        var lifted = Point(tag, growth * Name.GrowthLift);
        Near(lifted, tag.plate.transform.position);
        // The lift must exceed 2 pixels because Near allows 1.5; a tag that never rose could not
        // pass both checks.
        Assert.True(lifted.Y > Point(tag, 0f).Y + 2f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hint_goes_at_the_first_press_on_the_arena_but_not_on_a_button(bool onButton, bool stays)
    {
        Play(3, LEVEL_TYPE.DEFAULT);
        var hint = Object.FindObjectOfType<Tut>()!;
        Host.Run(0.5f);

        // Both presses land on the screen; the one taken by a button must leave the hint up.
        if (onButton) Tap(Hud.getGrabPackButton!);
        else Tap(new Vector2(90f, 200f));

        Assert.Equal(stays, hint.gameObject.activeSelf);
    }

    /// <summary>Builds the level in place and starts it as a tap on the arena does: the HUD, then the match.</summary>
    private void Play(int level, LEVEL_TYPE type)
    {
        // Rebuild steps a frame before the tap, and the asserted result stops a test whose level
        // did not start.
        Rebuild(level, type);
        Assert.True(BrawlBoot.Tap());
        Host.Step();
    }

    private void Rebuild(int level, LEVEL_TYPE type)
    {
        BrawlBoot.Rebuild(level, type);
        Host.Step();
    }

    private void Tap(GameObject target) => Tap(ScreenPoints.Centre(target));

    /// <summary>
    /// Press and release fall in separate frames, so each is seen by the frame that handles it.
    /// </summary>
    private void Tap(Vector2 screenPoint)
    {
        _input.PointerDown(screenPoint);
        Host.Step();
        _input.PointerUp();
        Host.Step();
    }

    /// <summary>The screen point above the tag's head, lifted by <paramref name="lift"/> of its offset.</summary>
    private static Vector3 Point(Name tag, float lift)
    {
        // A lift of 0 gives the plain offset, 0.5 gives one and a half times it.
        var p = Camera.main!.WorldToScreenPoint(tag.follow!.position + tag.offset * (1f + lift));
        // Depth is dropped because Near measures in three dimensions and would count it as
        // distance.
        return new Vector3(p.X, p.Y, 0f);
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1.5f, $"expected {expected}, got {actual}");
}
