/*
 * Assembles the settings popup in code under the given parent and returns its panel component.
 * Build makes the root, backdrop and card, calls Row once per setting, and Row calls Look twice
 * for the two faces of its switch. The on and off objects go back through out parameters into the
 * panel's fields, and clicks are bound to PopupSetting methods by name. Nothing here reads or
 * changes a setting; the panel receives the references and the calls.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>The settings popup's template: a card with a row per switch (icon, name, on/off pill), the game's version and the corner close button.</summary>
public static class PopupSettingTemplate
{
    public const string Title = "SETTINGS";
    public const string SoundCaption = "SOUND";
    public const string VibrateCaption = "VIBRATE";
    public const string OnCaption = "ON";
    public const string OffCaption = "OFF";

    /// <summary>The release the player runs, as "VERSION 1.0.0".</summary>
    public static string VersionCaption => "VERSION " + ReleaseInfo.Version;

    /// <summary>
    /// Look derives the track's corner radius, the knob's size and its sideways shift from this, so
    /// changing it reshapes both faces together.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(240f, 108f);
    private static readonly Color OffTrack = Color.FromRgb(0xCFC6E6);

    public static UIPanel Build(Transform parent)
    {
        var rt = UiKit.Stretch("PopupSetting", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupSetting>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UiKit.Cover("Backdrop", rt, UiStyle.Popup.Backdrop);

        var cardSize = new Vector2(840f, 640f);
        var card = UiKit.Card("Card", rt, cardSize, UiStyle.Popup, Title);
        // Rows are 160 tall, so centres at 70 and -130 leave a gap of 40 between them (-10 down to
        // -50).
        var sound = Row("Sound", card, SoundCaption, MenuArt.Speaker, 70f, out panel.soundOn, out panel.soundOff);
        sound.onClick.AddPersistentCall(panel, nameof(PopupSetting.SwitchSound));
        var vibrate = Row("Vibrate", card, VibrateCaption, MenuArt.Vibrate, -130f, out panel.vibrateOn, out panel.vibrateOff);
        vibrate.onClick.AddPersistentCall(panel, nameof(PopupSetting.SwitchVibrate));
        // Measured from the card's bottom edge: -320 + 55 puts the centre at -265, below the
        // vibrate row, which ends at -210.
        UiKit.Text("Version", card, VersionCaption, 36f, UiStyle.InkSoft, new Vector2(600f, 60f), new Vector2(0f, -cardSize.Y * 0.5f + 55f));

        // The popup plays the click itself, after the close.
        var close = UiKit.Button("Close", card, "×", UiStyle.CloseButton with { Sound = TypeSound.None },
            new Vector2(cardSize.X * 0.5f - 20f, cardSize.Y * 0.5f - 20f));
        close.onClick.AddPersistentCall(panel, nameof(PopupSetting.Close));
        panel.backButtons.Add(close);

        // Takes the card as the moving part and the root's group, which also covers the backdrop.
        UiKit.PopAnimation(panel, card, group);
        return panel;
    }

    /// <summary>One setting's row; the returned switch holds the on and off looks.</summary>
    private static ZvButton Row(string name, Component card, string caption, Sprite icon, float y, out GameObject? on, out GameObject? off)
    {
        var row = UiKit.Box(name, card, new Vector2(720f, 160f), new Vector2(0f, y));
        UiKit.Rounded(row, UiStyle.White, UiStyle.RadiusMedium).raycastTarget = false;
        UiKit.Icon("Icon", row, icon, new Vector2(100f, 100f), new Vector2(-280f, 0f));
        UiKit.Text("Caption", row, caption, 52f, UiStyle.Ink, new Vector2(280f, 90f), new Vector2(-70f, 0f), TextAnchor.MiddleLeft, bold: true);

        var rt = UiKit.Box("Switch", row, SwitchSize, new Vector2(210f, 0f));
        // A transparent graphic over the whole switch gives presses something to land on, since
        // the tracks drawn above it are not raycast targets.
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        // Both faces fill the same rectangle and neither is hidden here; whoever holds the two
        // references has to show just one.
        on = Look("On", rt, UiStyle.Green, OnCaption, UiStyle.White, knobRight: true).gameObject;
        off = Look("Off", rt, OffTrack, OffCaption, UiStyle.InkSoft, knobRight: false).gameObject;
        var button = rt.gameObject.AddComponent<ZvButton>();
        // The built-in transition is off because ButtonAnim shows the press, by scaling to 0.92.
        button.transition = Selectable.Transition.None;
        var anim = rt.gameObject.AddComponent<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new Vector2(0.92f, 0.92f);
        anim.releaseAnimEasingType = EasingType.OutBack;
        // Unscaled time keeps the press moving even while the game's time scale is zero.
        anim.unscaleTime = true;
        button.Setup();
        return button;
    }

    private static RectTransform Look(string name, Component parent, Color track, string caption, Color captionColor, bool knobRight)
    {
        var look = UiKit.Stretch(name, parent);
        UiKit.Rounded(look, track, (int)(SwitchSize.Y * 0.5f)).raycastTarget = false;
        // Distance from the centre to the middle of a rounded end: 120 - 54 = 66. The 92-wide knob
        // then reaches 112 of 120, leaving a margin of 8, the same as above and below it.
        float side = SwitchSize.X * 0.5f - SwitchSize.Y * 0.5f;
        var knob = UiKit.Icon("Knob", look, UiStyle.DotSprite, new Vector2(SwitchSize.Y - 16f, SwitchSize.Y - 16f), new Vector2(knobRight ? side : -side, 0f));
        knob.color = UiStyle.White;
        // The caption sits on the side opposite the knob, at 0.55 of its shift (about 36).
        UiKit.Text("Caption", look, caption, UiStyle.BodySize, captionColor, new Vector2(120f, SwitchSize.Y),
            new Vector2(knobRight ? -side * 0.55f : side * 0.55f, 0f), bold: true);
        return look;
    }
}
