/*
 * Reads back the two countdowns of the race HUD on the manual clock. StartWithHud opens the HUD
 * between building and starting the race, because the HUD follows the race's events and must be
 * listening by then. StartText and CountDownText give null while their element is hidden, so one
 * comparison checks both the text and whether it is shown.
 */
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>The race's HUD from its own template: the start countdown and the colour countdown.</summary>
public sealed class RaceHudTests : ColorRaceTestBase
{
    private static ColorRacePlayScreen Hud => ColorRacePlayScreen.Instance!;

    private string? StartText => Hud.startTimer!.gameObject.activeInHierarchy ? Hud.startTimer.text : null;

    private string? CountDownText => Hud.countDown!.activeInHierarchy ? Hud.countDownText!.text : null;

    private void StartWithHud()
    {
        Race.Init();
        ColorRacePlayScreen.Show();
        Race.StartGame();
        StartTime = Engine.Core.Time.time;
    }

    [Fact]
    public void The_start_counts_3_2_1_go_then_shrinks_away()
    {
        StartWithHud();
        Assert.Null(CountDownText);
        var seen = new List<string?>();
        // Sampling in the middle of each second keeps frame rounding out of the result: 0.5 s
        // reads 3, 3.5 s reads GO! and at 4.5 s the label is gone.
        foreach (float t in new[] { 0.5f, 1.5f, 2.5f, 3.5f, 4.5f })
        {
            RunTo(t);
            seen.Add(StartText);
        }
        Assert.Equal(["3", "2", "1", "GO!", null], seen);
    }

    [Fact]
    public void A_round_shows_the_colour_its_symbol_and_4_3_2_1_0_then_hides_after_the_second_at_0()
    {
        StartWithHud();
        // The first round is announced at 6 s, so 6.5 s lies within its 4. The 0 lasts from 10 to
        // 11 s, and 11.1 s is just past it.
        RunTo(6.5f);
        var colour = Race.AnnouncedColor!;
        Assert.Equal(colour.colorName, Hud.platformColorText!.text);
        Assert.Equal(colour.color, Hud.platformColorImage!.color);
        Assert.Same(Hud.looks!.SymbolOf(colour), Hud.platformSymbolImage!.sprite);
        Assert.True(Hud.platformSymbolImage.enabled);

        var seen = new List<string?> { CountDownText };
        foreach (float t in new[] { 7.5f, 8.5f, 9.5f, 10.5f, 11.1f })
        {
            RunTo(t);
            seen.Add(CountDownText);
        }
        Assert.Equal(["4", "3", "2", "1", "0", null], seen);
    }

    [Fact]
    public void A_colour_announced_while_the_start_counts_cuts_the_start_countdown_off()
    {
        StartWithHud();
        RunTo(1.5f);
        Assert.Equal("2", StartText);
        // Dispatched by hand at 1.5 s, long before the race's own first round. Three seconds
        // later, at 4.5 s, the 4 has counted down to 1.
        Race.onStartCountDown.Dispatch(4, Colours[2]);
        Assert.Null(StartText);
        Assert.Equal("4", CountDownText);
        RunTo(4.5f);
        Assert.Null(StartText);
        Assert.Equal("1", CountDownText);
        Assert.Equal(Colours[2].colorName, Hud.platformColorText!.text);
    }

    [Fact]
    public void A_closed_hud_hears_the_race_no_more_and_a_fresh_one_starts_hidden()
    {
        StartWithHud();
        RunTo(6.5f);
        var hud = Hud;
        hud.Close();
        Race.onStartCountDown.Dispatch(4, Colours[0]);
        Assert.False(hud.gameObject.activeSelf);
        ColorRacePlayScreen.Show();
        // Closing keeps the same HUD object for the next Show, so the countdown interrupted by
        // Close must not reappear on it.
        Assert.Same(hud, Hud);
        Assert.Null(CountDownText);
        Race.onStartCountDown.Dispatch(4, Colours[1]);
        Assert.Equal(Colours[1].colorName, Hud.platformColorText!.text);
        Assert.Equal(0, Errors);
    }
}
