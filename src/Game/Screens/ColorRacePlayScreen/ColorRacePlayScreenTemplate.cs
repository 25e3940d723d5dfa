using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The race's HUD: the race caption at the top, the big start countdown in the upper middle, and under the caption
/// the round's card: the colour that stays as a swatch with its symbol, its name, and the seconds to the drop. Nothing
/// catches taps: the whole screen belongs to the joystick.
/// </summary>
public static class ColorRacePlayScreenTemplate
{
    private static readonly Vector2 CardSize = new(900f, 300f);

    public static UIPanel Build(Transform parent)
    {
        var panel = HudKit.Panel<ColorRacePlayScreen>("ColorRacePlayScreen", parent, out var rt);
        panel.looks = ColorRaceArt.Looks(ConfigManager.Instance?.gameCfg?.colorPlatformConfigs ?? new List<ColorPlatformConfig>());
        HudKit.TopPill(rt, "level.race");

        panel.startTimer = UIKit.Text("StartTimer", rt, "", 260f, Color.white, new Vector2(700f, 400f), new Vector2(0f, 380f), bold: true);
        panel.startTimer.gameObject.SetActive(false);

        var card = UIKit.Box("CountDown", rt, CardSize, new Vector2(0f, 560f));
        UIKit.Rounded(card, UIStyle.Night.WithAlpha(0.62f), 60).raycastTarget = false;
        var swatch = UIKit.Box("Swatch", card, new Vector2(230f, 230f), new Vector2(-300f, 0f));
        UIKit.Rounded(UIKit.Box("Rim", swatch, new Vector2(246f, 246f)), Color.white, 52).raycastTarget = false;
        var fill = UIKit.Box("Colour", swatch, swatch.sizeDelta);
        panel.platformColorImage = UIKit.Rounded(fill, Color.white, 46);
        panel.platformColorImage.raycastTarget = false;
        panel.platformSymbolImage = UIKit.Icon("Symbol", swatch, UIStyle.DotSprite, new Vector2(170f, 170f));
        UIKit.Caption("StandOn", card, "race.standOn", 44f, UIStyle.White.WithAlpha(0.8f), new Vector2(380f, 70f), new Vector2(20f, 70f), bold: true);
        panel.platformColorText = UIKit.Text("ColourName", card, "", 92f, Color.white, new Vector2(380f, 120f), new Vector2(20f, -30f), bold: true);
        var clock = UIKit.Box("Clock", card, new Vector2(190f, 190f), new Vector2(320f, 0f));
        UIKit.Rounded(clock, UIStyle.Gold, 95).raycastTarget = false;
        panel.countDownText = UIKit.Text("Seconds", clock, "", 130f, UIStyle.Ink, clock.sizeDelta, bold: true);
        panel.countDown = card.gameObject;
        card.gameObject.SetActive(false);
        return panel;
    }
}
