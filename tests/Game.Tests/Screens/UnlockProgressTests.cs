/*
 * Follows the popup that shows progress toward the next skin after a won level, from its running
 * percentage to the victory screen. WinLevel sets the level and opens the popup through the match
 * controller, and the tests then step time past the track, the caption and the refusal delay.
 * Below 100 percent an OK button leads on; at 100 percent the skin is offered for a video or can
 * be refused. Each way out ends in the victory screen, which must receive the same kill count.
 */
using System.Globalization;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Screens;

public sealed class UnlockProgressTests : LevelEndTestBase
{
    /// <summary>The opening animation, then the track's run.</summary>
    private const float TrackDone = 0.4f + PopupUnlockProgress.TrackTime + 0.05f;

    /// <summary>
    /// Handed to the popup and expected again on the victory screen, which shows that the popup
    /// passes it through.
    /// </summary>
    private const int KillCount = 2;

    /// <summary>
    /// With a skin every 5 levels each win is worth 20 percent, which the expected numbers below
    /// rely on.
    /// </summary>
    public UnlockProgressTests() => ConfigManager.Instance!.gameCfg.UnlockSkinInterval = 5;

    private static PopupUnlockProgress Popup => PopupUnlockProgress.Instance!;

    /// <summary>The popup after winning ordinary level <paramref name="level"/>, as the match controller opens it.</summary>
    private PopupUnlockProgress WinLevel(int level)
    {
        User.level = level;
        Gc.ShowUnlockPopup(KillCount);
        return Popup;
    }

    /// <summary>
    /// Works only while the text is a percentage; the caption shown at 100 percent would make the
    /// parse throw.
    /// </summary>
    private static int Percent(PopupUnlockProgress popup) => int.Parse(popup.progressText!.text.TrimEnd('%'), CultureInfo.InvariantCulture);

    /// <summary>
    /// Level 4 runs from 60 to 80 percent and level 5 from 80 to 100. Level 6 starts again at 0
    /// toward the skin in entry 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 20)]
    [InlineData(4, 1, 60, 80)]
    [InlineData(5, 1, 80, 100)]
    [InlineData(6, 2, 0, 20)]
    public void A_won_level_runs_the_track_toward_the_next_skin(int level, int entry, int from, int to)
    {
        var popup = WinLevel(level);
        Assert.Equal(ConfigManager.Instance!.Skins[entry].ID, popup.SkinId);
        Assert.Equal(from + "%", popup.progressText!.text);
        // The overlay covers what is still missing, so it shrinks as the percentage grows: at 60
        // percent it is filled to 0.4.
        Assert.Equal(1f - from / 100f, popup.overlay!.fillAmount, 3);
        Assert.Equal(to < 100, popup.okButton!.activeSelf);

        Host.Run(0.4f + PopupUnlockProgress.TrackTime * 0.5f);
        // Halfway through the run the number must lie strictly between both ends, so a jump
        // straight to the target fails.
        Assert.InRange(Percent(popup), from + 1, to - 1);
        Host.Run(PopupUnlockProgress.TrackTime * 0.5f + 0.05f);
        Assert.Equal(to < 100 ? to + "%" : "新皮肤解锁!", popup.progressText.text);
        Assert.Equal(1f - to / 100f, popup.overlay.fillAmount, 3);
        Assert.Equal(to < 100, popup.okButton.activeSelf);
    }

    [Fact]
    public void At_100_percent_the_skin_is_offered_and_the_refusal_comes_3_seconds_later()
    {
        var popup = WinLevel(5);
        Host.Run(TrackDone);
        Assert.True(popup.unlockFX!.isPlaying);
        // TrackDone already lies 0.05 s past the track's end. This stops 0.05 s before the caption
        // is over, and the next 0.1 s ends 0.05 s after it. The refusal delay is bracketed the
        // same way.
        Host.Run(PopupUnlockProgress.CaptionTime - 0.1f);
        Assert.False(popup.getButton!.activeSelf);
        Host.Run(0.1f);
        Assert.True(popup.getButton.activeSelf);
        Assert.False(popup.okButton!.activeSelf);
        Host.Run(PopupUnlockProgress.RefuseDelay - 0.1f);
        Assert.False(popup.refuseButton!.activeSelf);
        Host.Run(0.1f);
        Assert.True(popup.refuseButton.activeSelf);
    }

    [Fact]
    public void Declining_the_skin_leaves_it_locked_and_opens_the_victory_screen()
    {
        var skin = WinLevel(5).SkinId;
        Host.Run(TrackDone + PopupUnlockProgress.CaptionTime + PopupUnlockProgress.RefuseDelay + 0.1f);
        // The popup waits for an answer: even with both choices showing, it does not move on by
        // itself.
        Assert.Null(VictoryScreen.Instance);
        Tap(Popup.refuseButton!);
        Assert.Null(PopupUnlockProgress.Instance);
        Assert.Equal(KillCount, VictoryScreen.Instance!.KillCount);
        Assert.Equal(0, User.skinStatus[(int)skin]);
        Assert.Equal(Skin.A, User.currentSkin);
    }

    [Fact]
    public void Taking_the_skin_for_a_video_equips_it_at_once()
    {
        Start(5, LEVEL_TYPE.DEFAULT);
        var skin = WinLevel(5).SkinId;
        Host.Run(TrackDone + PopupUnlockProgress.CaptionTime + 0.1f);
        Tap(Popup.getButton!);
        // The tap only starts the video. The skin must stay locked until the video has played,
        // which the 3.5 s run covers.
        Assert.Equal(0, User.skinStatus[(int)skin]);
        Host.Run(3.5f);
        Assert.Equal(["GetFreeSkin"], AdsOpened());
        Assert.Equal(1, User.skinStatus[(int)skin]);
        Assert.Equal(skin, User.currentSkin);
        Assert.Equal(skin, Fighter.skinManager.currentSkinGroup.skin);
        Assert.NotNull(VictoryScreen.Instance);
    }

    [Fact]
    public void The_OK_button_closes_the_popup_into_the_victory_screen()
    {
        WinLevel(2);
        Host.Run(TrackDone);
        // No time runs after the tap, so the popup must close and the victory screen open within
        // the same step.
        Tap(Popup.okButton!);
        Assert.Null(PopupUnlockProgress.Instance);
        Assert.Equal(KillCount, VictoryScreen.Instance!.KillCount);
    }
}
