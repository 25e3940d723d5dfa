/*
 * Starts a running level of the default or falling-bonus type and checks that its HUD, name tags
 * and knock-out banner reach the screen. The scene is loaded first, then the level is built and
 * tapped into play, and only then are the HUD, the player and the bots read. Each level type saves
 * a frame under its own name.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

public sealed class HudRenderTests : ScreenRenderTestBase
{
    [DisplayTheory]
    [InlineData(LEVEL_TYPE.DEFAULT)]
    [InlineData(LEVEL_TYPE.BONUS_FALL)]
    public void A_running_level_draws_its_hud_the_name_tags_over_the_fighters_and_the_knock_out_banner(LEVEL_TYPE type)
    {
        // Asked for once, the game manager is kept across the scene load.
        Assert.Same(Game, GameManager.Instance);
        Game.data.user.name = "Ace";
        // The free grab pack is used up: the offer wears its video badge.
        Game.data.user.freeFirstTimeRewardMap[PlayScreen.FreeGrabPackKey] = true;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        BrawlBoot.Rebuild(12, type);
        Assert.True(BrawlBoot.Tap());
        // A kinematic body is not moved by gravity, so the fighter stays put while the frames run.
        Player.Instance!.GetComponent<TileBrawl.Engine.Physics.Rigidbody>()!.isKinematic = true;
        Settle(2f);

        var hud = PlayScreen.Instance!;
        AssertDrawn(hud.levelLabel!);
        if (type == LEVEL_TYPE.BONUS_FALL) AssertDrawn(hud.bonusLevelText!);
        AssertDrawn(Player.Instance.nickName.text!);
        AssertDrawn(GameController.Instance.GetBots()[0].nickName.text!);

        // Growing the player is what brings up the banner here; no knock-out is staged.
        Player.Instance.IncreaseSize();
        Settle(0.4f);
        var banner = KillNotif.Instance!.killImages[0].GetComponentInChildren<TileBrawl.Engine.UI.Label>()!;
        AssertDrawn(banner);
        SaveFrame("hud-" + type);
    }
}
