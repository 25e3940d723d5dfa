using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The settings popup's template: a card with a row per switch (icon, name, on/off pill), the language row whose pill
/// names the language in use, the game's version ("VERSION 1.0.0") and the corner close button.
/// </summary>
public static class PopupSettingTemplate
{
    private static readonly Vector2 SwitchSize = new(240f, 108f);
    private static readonly Color OffTrack = Color.FromRgb(0xCFC6E6);

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupSetting", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupSetting>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var cardSize = new Vector2(840f, 840f);
        var card = UIKit.Card("Card", rt, cardSize, UIStyle.Popup, "settings.title");
        var sound = Row("Sound", card, "settings.sound", MenuArt.Speaker, 170f, out panel.soundOn, out panel.soundOff);
        sound.onClick.AddPersistentCall(panel, nameof(PopupSetting.SwitchSound));
        var vibrate = Row("Vibrate", card, "settings.vibrate", MenuArt.Vibrate, -30f, out panel.vibrateOn, out panel.vibrateOff);
        vibrate.onClick.AddPersistentCall(panel, nameof(PopupSetting.SwitchVibrate));
        var language = LanguageRow(card, -230f, out panel.languageText);
        language.onClick.AddPersistentCall(panel, nameof(PopupSetting.SwitchLanguage));
        var version = UIKit.Text("Version", card, "", 36f, UIStyle.InkSoft, new Vector2(600f, 60f), new Vector2(0f, -cardSize.Y * 0.5f + 55f));
        CaptionText.Bind(version, "settings.version", ReleaseInfo.Version);

        // The popup plays the click itself, after the close.
        var close = UIKit.CloseButton("Close", card, UIStyle.CloseButton with { Sound = TypeSound.None },
            new Vector2(cardSize.X * 0.5f - 20f, cardSize.Y * 0.5f - 20f));
        close.onClick.AddPersistentCall(panel, nameof(PopupSetting.Close));
        panel.backButtons.Add(close);

        UIKit.PopAnimation(panel, card, group);
        return panel;
    }

    /// <summary>One setting's row; the returned switch holds the on and off looks.</summary>
    private static ZvButton Row(string name, Component card, string captionKey, Sprite icon, float y, out GameObject? on, out GameObject? off)
    {
        var rt = RowWithSwitch(name, card, captionKey, icon, y);
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        on = Look("On", rt, UIStyle.Green, "settings.on", UIStyle.White, knobRight: true).gameObject;
        off = Look("Off", rt, OffTrack, "settings.off", UIStyle.InkSoft, knobRight: false).gameObject;
        return Switch(rt);
    }

    /// <summary>The language row: its pill names the language in use, and a tap moves to the next one.</summary>
    private static ZvButton LanguageRow(Component card, float y, out Label? name)
    {
        var rt = RowWithSwitch("Language", card, "settings.language", MenuArt.Globe, y);
        UIKit.Rounded(rt, UIStyle.Violet, (int)(SwitchSize.Y * 0.5f)).raycastTarget = true;
        name = UIKit.Text("Name", rt, "", UIStyle.BodySize, UIStyle.White, SwitchSize - new Vector2(36f, 0f), bold: true);
        name.shrinkToFit = true;
        return Switch(rt);
    }

    /// <summary>A white row with its icon and caption; the returned element is the place of its switch, on the right.</summary>
    private static RectTransform RowWithSwitch(string name, Component card, string captionKey, Sprite icon, float y)
    {
        var row = UIKit.Box(name, card, new Vector2(720f, 160f), new Vector2(0f, y));
        UIKit.Rounded(row, UIStyle.White, UIStyle.RadiusMedium).raycastTarget = false;
        UIKit.Icon("Icon", row, icon, new Vector2(100f, 100f), new Vector2(-280f, 0f));
        UIKit.Caption("Caption", row, captionKey, 52f, UIStyle.Ink, new Vector2(280f, 90f), new Vector2(-70f, 0f), TextAnchor.MiddleLeft, bold: true);
        return UIKit.Box("Switch", row, SwitchSize, new Vector2(210f, 0f));
    }

    /// <summary>Makes the switch's place a button that squashes a little when pressed.</summary>
    private static ZvButton Switch(RectTransform rt)
    {
        var button = rt.gameObject.AddComponent<ZvButton>();
        button.transition = Selectable.Transition.None;
        var anim = rt.gameObject.AddComponent<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new Vector2(0.92f, 0.92f);
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.unscaleTime = true;
        button.Setup();
        return button;
    }

    private static RectTransform Look(string name, Component parent, Color track, string captionKey, Color captionColor, bool knobRight)
    {
        var look = UIKit.Stretch(name, parent);
        UIKit.Rounded(look, track, (int)(SwitchSize.Y * 0.5f)).raycastTarget = false;
        float side = SwitchSize.X * 0.5f - SwitchSize.Y * 0.5f;
        var knob = UIKit.Icon("Knob", look, UIStyle.DotSprite, new Vector2(SwitchSize.Y - 16f, SwitchSize.Y - 16f), new Vector2(knobRight ? side : -side, 0f));
        knob.color = UIStyle.White;
        UIKit.Caption("Caption", look, captionKey, UIStyle.BodySize, captionColor, new Vector2(120f, SwitchSize.Y),
            new Vector2(knobRight ? -side * 0.55f : side * 0.55f, 0f), bold: true);
        return look;
    }
}
