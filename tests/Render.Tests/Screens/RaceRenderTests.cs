/*
 * Starts a colour race and checks its HUD at two moments: during the starting countdown and during
 * a colour announcement. Both tests go through StartRace and then run a fixed time, so the
 * expected numbers depend on those waits and on the race's own timing.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

public sealed class RaceRenderTests : ScreenRenderTestBase
{
    private ColorRaceGameController StartRace()
    {
        // Asked for once, the game manager is kept across the scene load.
        Assert.Same(Game, GameManager.Instance);
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.ColorRace);
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        // One frame runs after the load before the controller is looked up and initialised.
        Run(1);
        var race = ColorRaceGameController.Instance!;
        race.Init();
        ColorRacePlayScreen.Show();
        race.StartGame();
        return race;
    }

    [DisplayFact]
    public void The_race_start_draws_its_countdown_over_the_course_and_the_bots_name_tags()
    {
        var race = StartRace();
        Settle(1.5f);

        var hud = ColorRacePlayScreen.Instance!;
        // The 2 belongs to the 1.5 second wait above; change them together.
        Assert.Equal("2", hud.startTimer!.text);
        AssertDrawn(hud.startTimer);
        AssertDrawn(race.Bots[0].GetComponentInChildren<ColorRaceBotName>(true)!.text!);
        SaveFrame("race-start");
    }

    [DisplayFact]
    public void An_announcement_draws_the_colour_its_symbol_and_the_seconds_left()
    {
        var race = StartRace();
        Settle(6.6f);

        var hud = ColorRacePlayScreen.Instance!;
        Assert.Equal(race.AnnouncedColor!.colorName, hud.platformColorText!.text);
        Assert.Equal("4", hud.countDownText!.text);
        AssertDrawn(hud.platformColorText);
        AssertDrawn(hud.countDownText);
        // Pictures fill more of their rectangle than text does, so a fifth of the pixels must
        // change instead of the default 3%.
        AssertDrawn(hud.platformSymbolImage!, 0.2f, "the colour's symbol");
        AssertDrawn(hud.platformColorImage!, 0.2f, "the colour's swatch");
        SaveFrame("race-announcement");
    }
}
