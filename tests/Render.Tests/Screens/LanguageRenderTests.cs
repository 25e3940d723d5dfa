/*
 * Shows the main, victory and defeat screens once per caption set and compares a key caption with
 * the text expected in that language. Each test selects the set, prepares the player's data, shows
 * the screen, lets it settle and saves a frame named after the language. It then checks single
 * labels for visible pixels and finally sweeps the labels in the scene for characters the font
 * cannot draw.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Render.Tests.Screens;

/// <summary>The main, victory and defeat screens in each caption set: their captions drawn, every character with its own glyph.</summary>
public sealed class LanguageRenderTests : ScreenRenderTestBase
{
    /// <summary>
    /// The path is relative to the panel's transform, so renaming or moving a child in the layout
    /// makes this throw instead of returning an empty result.
    /// </summary>
    private static Label LabelAt(UIPanel panel, string path) => panel.transform.Find(path)!.GetComponent<Label>()!;

    /// <summary>No text on screen falls back to the font's stand-in glyph.</summary>
    private void AssertEveryGlyphDrawn()
    {
        // Disabled and empty labels are passed over. The sweep covers whatever is in the scene at
        // the moment of the call, so it belongs after the screen has settled.
        foreach (var label in Object.FindObjectsOfType<Label>())
            if (label.enabled && label.text.Length > 0)
                Assert.True(Session.MissingGlyphs(label.text).Length == 0, $"'{label.text}' ({label.name}) has no glyph for '{Session.MissingGlyphs(label.text)}'");
    }

    [DisplayTheory]
    [InlineData(Captions.OwnLanguage, "关卡 7")]
    [InlineData(Captions.English, "LEVEL 7")]
    public void The_main_screen_draws_its_captions_in_the_set(string language, string level)
    {
        // The set is chosen before the scene and screen are made, so captions filled in during
        // building already use it.
        Captions.Use(language);
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        Game.data.user.level = 7;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Settle();
        SaveFrame("main-screen-" + language);

        var screen = MainScreen.Instance!;
        Assert.Equal(level, screen.levelLabel!.text);
        AssertDrawn(screen.levelLabel);
        AssertDrawn(screen.changeModeButton!.changeModeText!);
        AssertDrawn(LabelAt(screen, "Root/Shop/Face/Caption"));
        AssertDrawn(LabelAt(screen, "Root/Tutorial/Text"));
        AssertDrawn(LabelAt(screen, "Root/TapToStart/Text"));
        AssertEveryGlyphDrawn();
    }

    [DisplayTheory]
    [InlineData(Captions.OwnLanguage, "获取 ")]
    [InlineData(Captions.English, "GET ")]
    public void The_victory_screen_draws_its_captions_in_the_set(string language, string claim)
    {
        Captions.Use(language);
        Game.data.user.level = 7;
        // The free multiplied claim is used up, so the plain claim shows after its delay.
        Game.data.user.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        VictoryScreen.Show(3);
        // The wait is longer than the default 1.5 seconds because the plain claim appears only
        // after its delay.
        Settle(3.5f);
        SaveFrame("victory-" + language);

        var screen = VictoryScreen.Instance!;
        // Only the start is compared, so the amount after the space may vary.
        Assert.StartsWith(claim, screen.claimAdsTxt!.text);
        AssertDrawn(LabelAt(screen, "Content/Title/Text"));
        AssertDrawn(screen.levelLb!);
        AssertDrawn(screen.rewardLb!);
        AssertDrawn(screen.claimAdsTxt);
        AssertDrawn(LabelAt(screen, "Content/Claim/Face/Caption"));
        AssertEveryGlyphDrawn();
    }

    [DisplayTheory]
    [InlineData(Captions.OwnLanguage, "复活")]
    [InlineData(Captions.English, "REVIVE")]
    public void The_defeat_screen_draws_its_captions_in_the_set(string language, string revive)
    {
        Captions.Use(language);
        Game.data.user.level = 4;
        // Show takes no level type, so the type is set on the controller beforehand.
        GameController.Instance.currentLevelType = LEVEL_TYPE.DEFAULT;
        DefeatScreen.Show();
        Settle(3.5f);
        SaveFrame("defeat-" + language);

        var screen = DefeatScreen.Instance!;
        Assert.Equal(revive, screen.reviveText!.text);
        AssertDrawn(LabelAt(screen, "Content/Title/Text"));
        AssertDrawn(screen.levelLb!);
        AssertDrawn(screen.reviveText);
        AssertDrawn(LabelAt(screen, "Content/Retry/Face/Caption"));
        AssertEveryGlyphDrawn();
    }
}
