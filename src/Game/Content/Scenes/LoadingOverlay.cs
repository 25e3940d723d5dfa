/*
 * Builds the loading overlay in one pass and hands back its UILoading component. A single
 * stretched root carries the canvas and that component, and every visual is a child of it, so
 * switching the root on or off shows or hides the whole overlay. The component receives the
 * canvas, background, slider and text label as references, while the glow, coin and title are
 * static decoration.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>The loading overlay: the game's name over a violet night, a bar that runs with the loading and a line of text.</summary>
public static class LoadingOverlay
{
    /// <summary>Builds the overlay under <paramref name="parent"/> (the loading layer), hidden.</summary>
    public static UILoading Build(Transform parent)
    {
        var rt = UIKit.Stretch("Loading", parent);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        var loading = rt.gameObject.AddComponent<UILoading>();
        loading.root = canvas;
        loading.loadingBg = UIKit.Cover("Background", rt, UIStyle.Night);

        var glow = UIKit.Icon("Glow", rt, UIStyle.GlowSprite, new Vector2(1500f, 1500f), new Vector2(0f, 380f));
        glow.color = UIStyle.Violet.WithAlpha(0.45f);
        UIKit.Icon("Coin", rt, UIStyle.CoinSprite, new Vector2(260f, 260f), new Vector2(0f, 520f));
        UIKit.Caption("Title", rt, "loading.title", UIStyle.TitleSize * 1.4f, UIStyle.Gold, new Vector2(1000f, 180f), new Vector2(0f, 280f), bold: true);

        var barSize = new Vector2(760f, 56f);
        var bar = UIKit.Box("Progress", rt, barSize, new Vector2(0f, -560f));
        var track = bar.gameObject.AddComponent<Image>();
        track.sprite = UIStyle.BarSprite((int)barSize.X, (int)barSize.Y);
        track.color = UIStyle.White.WithAlpha(0.18f);
        var fill = UIKit.Stretch("Fill", bar, 6f).gameObject.AddComponent<Image>();
        // The fill is inset by 6 on each side of the track, so its sprite loses 12 each way: 760 x
        // 56 becomes 748 x 44. Change the inset and this 12 together.
        fill.sprite = UIStyle.BarSprite((int)barSize.X - 12, (int)barSize.Y - 12);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = UIStyle.Gold;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.SetValueWithoutNotify(0f);
        // The slider was zeroed without notifying listeners, so the image's own amount is set too
        // and the bar starts out empty.
        fill.fillAmount = 0f;
        loading.progressBar = slider;

        loading.loadingLb = UIKit.Caption("Text", rt, "loading.text", UIStyle.BodySize, UIStyle.White.WithAlpha(0.85f),
            new Vector2(900f, 80f), new Vector2(0f, -650f));
        // Hidden only once all references are set, so the caller gets a fully wired but inactive
        // overlay.
        rt.gameObject.SetActive(false);
        return loading;
    }
}
