/*
 * Opens the sample popup by its own static Show and works it as a player would: a tap is aimed at
 * a button's screen centre, frames are run, and the popup's state and the user's money are read.
 * One test follows the reward to the automatic close, the other closes early and opens the popup
 * again.
 */
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

/// <summary>The sample popup, made from its own template, driven by taps.</summary>
public sealed class DemoPopupTests : GuiTestBase
{
    /// <summary>
    /// The base constructor has already installed an empty panel list, so this name lands in the
    /// list the popup is looked up in.
    /// </summary>
    public DemoPopupTests() => ConfigManager.Instance!.uiConfig.panelInstances.Add(nameof(UiPanelType.DemoPopup));

    [Fact]
    public void Collecting_pays_the_reward_coin_by_coin_then_the_popup_closes()
    {
        // Starting from zero lets the final balance be compared with the reward itself.
        Game.data.user.money = 0;
        var popup = DemoPopup.Show()!;
        Host.Run(0.5f);
        Assert.Same(Gui.layerPopup!.transform, popup.transform.parent);
        Assert.Equal(0.6f, popup.progress!.FG!.fillAmount, 3);
        Assert.Equal("60%", popup.progressText!.text);

        Tap(popup.collectButton!.rectTransform);
        // At 1.5 s the payout still blocks the button; by 2.5 s everything is paid and the popup
        // is hidden.
        Host.Run(1.5f);
        Assert.False(popup.collectButton.interactable);
        Host.Run(1f);

        Assert.Equal(popup.reward, Game.data.user.money);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Empty(Gui.ShowingPopups);
    }

    [Fact]
    public void The_corner_button_closes_it_and_it_opens_again_fresh()
    {
        var popup = DemoPopup.Show()!;
        Host.Run(0.5f);
        var close = popup.transform.Find("Card")!.Find("Close")!.gameObject.GetComponent<ZvButton>()!;
        Tap(close.rectTransform);
        Host.Run(0.5f);
        Assert.False(popup.gameObject.activeSelf);

        Assert.Same(popup, DemoPopup.Show());
        Host.Run(0.5f);
        Assert.True(popup.collectButton!.interactable);
        Assert.Equal(Vector3.One, popup.panelAnimator!.popup!.transform.localScale);
    }

    private void Tap(Engine.UI.RectTransform target)
    {
        // The tap is only queued here; the step after it lets the UI process it.
        Input.Tap(ScreenCentre(target));
        Host.Step();
    }
}
