/*
 * Runs the UI tween shortcuts side by side and checks that each reaches its end value, while
 * killing one target's tweens leaves the others running.
 */
using System.Numerics;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class UITweenTests : UITestBase
{
    [Fact]
    public void Shortcuts_reach_their_ends_and_stop_with_their_target()
    {
        var group = Element("panel", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
        var bar = ImageAt("bar", Vector2.Zero, new Vector2(100, 10));
        bar.type = Image.Type.Filled;
        bar.fillAmount = 0;
        var box = bar.rectTransform;

        group.TweenFade(0, 0.5f);
        // Linear easing makes the halfway value predictable: 0.25 of 0.5 seconds is a fill of 0.5.
        bar.TweenFillAmount(1, 0.5f).SetEase(Ease.Linear);
        box.TweenAnchorPos(new Vector2(100, 50), 0.5f);
        box.TweenWidth(300, 0.5f);
        Host.Run(0.25f);
        Near(0.5f, bar.fillAmount);
        // Only tweens on the image itself stop. Those on its RectTransform have a different
        // target, so position and width still finish.
        Tweens.Kill(bar);
        Host.Run(0.5f);

        Near(0, group.alpha);
        Near(0.5f, bar.fillAmount);
        Near(new Vector2(100, 50), box.anchoredPosition);
        Near(new Vector2(300, 10), box.sizeDelta);
    }
}
