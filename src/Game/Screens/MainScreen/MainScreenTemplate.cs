/*
 * Builds the main screen's object tree in code and hands back its MainScreen panel with the
 * references filled in. Build creates an outer object carrying the panel, its fade group and
 * animator, puts the visible controls under a "Root" canvas inside it, and attaches the reward
 * popup beside that canvas. The private helpers each make one piece and return the part that Build
 * stores on the panel or on a button's own component. Order matters within a side button: its
 * picture must exist before a countdown is added, because the countdown finds the picture by
 * object name and moves it. Positions are fixed offsets from the parent's centre.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The main screen's template, over the arena: the settings button and the coin counter along the top, the level
/// caption, the name field and the theme progress under them, the menu buttons down both sides leaving the arena
/// free, and the controls hint with "tap to start" at the bottom, just above the banner strip. Only the buttons and
/// the name field catch taps.
/// </summary>
public static class MainScreenTemplate
{
    /// <summary>
    /// Longest name the field accepts, in characters; NameField passes it on as the input's limit.
    /// </summary>
    public const int NameLength = 12;

    /// <summary>
    /// Shared shape of the side buttons; each one swaps in its own face and lip colours through
    /// "with". SideButton derives the caption's place from Size, but Badge and Countdown use fixed
    /// offsets that suit 200 by 200, so a new size means revisiting those too.
    /// </summary>
    private static readonly ButtonLook SideLook = UIStyle.WarmButton with
    {
        Size = new Vector2(200f, 200f),
        Radius = 40,
        CaptionSize = 40f,
        PressedScale = new Vector2(0.9f, 0.9f),
    };

    private static readonly ButtonLook SettingLook = UIStyle.SecondaryButton with
    {
        Size = new Vector2(140f, 140f),
        Radius = 44,
        LipHeight = 10f,
        PressedScale = new Vector2(0.88f, 0.88f),
    };

    private static readonly Color Veil = UIStyle.Night.WithAlpha(0.55f);

    /// <summary>"Tap to start" sits on the banner strip's gap, the controls hint above it.</summary>
    private static readonly Vector2 TapHintSize = new(900f, 120f);
    private static readonly Vector2 HintSize = new(900f, 150f);
    /// <summary>
    /// Centre of the "tap to start" box. The 60 is half of TapHintSize's height of 120, which puts
    /// the box's lower edge exactly on SafeBottom; change the two together.
    /// </summary>
    private const float TapHintY = UIStyle.SafeBottom + 60f;

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("MainScreen", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<MainScreen>();
        // Sits on the outer object rather than on Root, so the fade set up at the end covers the
        // reward popup as well as the controls.
        var group = go.AddComponent<CanvasGroup>();
        var content = UIKit.Stretch("Root", rt);
        panel.root = content.gameObject.AddComponent<Canvas>();

        var setting = UIKit.Button("Setting", content, "", SettingLook, new Vector2(-430f, 850f));
        AddIcon(setting, MenuArt.Gear, 96f, Vector2.Zero);
        // Handlers are bound by method name; nameof makes a rename in MainScreen a compile error
        // instead of a dead button.
        setting.onClick.AddPersistentCall(panel, nameof(MainScreen.OpenSetting));
        panel.backButtons.Add(setting);
        // The coin picture is kept because the reward popup built below takes it as an argument.
        UIKit.CoinCounter("Coins", content, new Vector2(330f, 850f), out var coinIcon);

        var caption = Veiled("Level", content, new Vector2(620f, 150f), new Vector2(0f, 690f));
        panel.levelLabel = UIKit.Text("Caption", caption, "", 100f, UIStyle.White, new Vector2(560f, 150f), bold: true);
        // The level text has 560 units inside a 620 wide pill, so a longer caption gets smaller
        // instead of running over the round ends.
        panel.levelLabel.shrinkToFit = true;
        panel.nameInput = NameField(content, panel);
        panel.progressBar = ThemeProgress(content);

        // Side buttons are 200 tall and 230 apart, leaving gaps of 30. At x = -420 and 420 they
        // reach inward to -320 and 320, so the middle 640 units stay open.
        var shop = SideButton("Shop", content, "main.shop", MenuArt.Shop, SideLook, new Vector2(-420f, 120f));
        shop.onClick.AddPersistentCall(panel, nameof(MainScreen.OpenShop));
        var spin = SideButton("Spin", content, "main.spin", MenuArt.Spin, SideLook with { Face = UIStyle.Violet, Lip = UIStyle.VioletDeep }, new Vector2(-420f, -110f));
        spin.onClick.AddPersistentCall(panel, nameof(MainScreen.OpenRoulette));
        var roulette = spin.gameObject.AddComponent<RouletteButton>();
        roulette.notif = Badge(spin);
        roulette.timeText = Countdown(spin);
        var daily = SideButton("Daily", content, "main.daily", MenuArt.Daily, SideLook with { Face = UIStyle.Red, Lip = UIStyle.RedLip }, new Vector2(-420f, -340f));
        daily.onClick.AddPersistentCall(panel, nameof(MainScreen.OpenDailyReward));
        daily.gameObject.AddComponent<DailyRewardButton>().notif = Badge(daily);

        var gift = SideButton("Gift", content, "main.gift", MenuArt.Gift, SideLook with { Face = UIStyle.Green, Lip = UIStyle.GreenLip }, new Vector2(420f, 120f));
        gift.onClick.AddPersistentCall(panel, nameof(MainScreen.OpenGift));
        panel.gift = gift.gameObject;
        var giftButton = gift.gameObject.AddComponent<GiftButton>();
        giftButton.notif = Badge(gift);
        giftButton.timeText = Countdown(gift);
        // Built without a caption key: the label goes to ChangeModeButton as changeModeText, and
        // the tap calls that component rather than the panel.
        var mode = SideButton("ChangeMode", content, "", MenuArt.RaceFlag,
            SideLook with { Face = UIStyle.Blue, Lip = UIStyle.BlueLip }, new Vector2(420f, -110f));
        var changeMode = mode.gameObject.AddComponent<ChangeModeButton>();
        changeMode.changeModeText = UIKit.CaptionOf(mode);
        mode.onClick.AddPersistentCall(changeMode, nameof(ChangeModeButton.ChangeMode));
        panel.changeModeButton = changeMode;

        // Stacks the hint on "tap to start" from centre to centre: half of both heights, (120 +
        // 150) / 2 = 135, plus the style's gap.
        var hint = Veiled("Tutorial", content, HintSize, new Vector2(0f, TapHintY + (TapHintSize.Y + HintSize.Y) * 0.5f + UIStyle.Gap));
        UIKit.Icon("Drag", hint, MenuArt.Drag, new Vector2(120f, 120f), new Vector2(-370f, 0f));
        UIKit.Caption("Text", hint, "main.controlsHint", UIStyle.BodySize, UIStyle.White, new Vector2(700f, 130f), new Vector2(60f, 0f), bold: true);
        panel.tutDetail = hint.gameObject;
        panel.tapHint = TapHint(content);
        // Parented to the outer object after Root, so the popup is a sibling of the controls'
        // canvas and not part of it.
        panel.reward = ShopRewardTemplate.Build(rt, coinIcon);
        panel.mainButtons.Add(panel.reward.okButton!);

        var anim = go.AddComponent<PanelAnim>();
        anim.rootGraphic = group;
        anim.unscaleTime = true;
        anim.animIn = PanelAnim.AnimInType.FadeAlpha;
        anim.animInTime = 0.25f;
        anim.animOut = PanelAnim.AnimOutType.None;
        panel.panelAnimator = anim;
        return panel;
    }

    /// <summary>A dark translucent pill that keeps white text readable over any sky; it lets taps through.</summary>
    private static RectTransform Veiled(string name, Component parent, Vector2 size, Vector2 position)
    {
        var rt = UIKit.Box(name, parent, size, position);
        // A radius of half the height gives fully round ends: 75 for the 150 tall level pill, 42
        // for the 84 tall track.
        UIKit.Rounded(rt, Veil, (int)(size.Y * 0.5f)).raycastTarget = false;
        return rt;
    }

    /// <summary>"Tap to start" in white over its own dark shadow, readable on light tiles and dark skies alike.</summary>
    private static Transform TapHint(Component parent)
    {
        var size = TapHintSize;
        var rt = UIKit.Box("TapToStart", parent, size, new Vector2(0f, TapHintY));
        // Made before the white text so that it lies underneath, 8 units lower. Both captions
        // share key and size, so they match in every language.
        UIKit.Caption("Shadow", rt, "main.tapToStart", 84f, UIStyle.Night.WithAlpha(0.85f), size, new Vector2(0f, -8f), bold: true);
        UIKit.Caption("Text", rt, "main.tapToStart", 84f, UIStyle.White, size, bold: true);
        return rt.transform;
    }

    private static InputField NameField(Component parent, MainScreen panel)
    {
        var size = new Vector2(560f, 104f);
        var rt = UIKit.Box("Name", parent, size, new Vector2(0f, 545f));
        // Unlike the veiled pills, this backdrop keeps its raycast target, so taps can reach the
        // field.
        UIKit.Rounded(rt, UIStyle.Paper, 52);
        var field = rt.gameObject.AddComponent<InputField>();
        // Taking 60 off the width leaves 30 units at each end, clear of the rounded corners; the
        // placeholder uses the same box.
        field.textComponent = UIKit.Text("Text", rt, "", 52f, UIStyle.Ink, size - new Vector2(60f, 0f), bold: true);
        field.textComponent.wrap = false;
        field.placeholder = UIKit.Caption("Placeholder", rt, "main.namePlaceholder", UIStyle.BodySize, UIStyle.InkSoft, size - new Vector2(60f, 0f));
        field.caretColor = UIStyle.Violet;
        field.caretWidth = 5f;
        field.characterLimit = NameLength;
        field.onEndEdit.AddPersistentCall(panel, nameof(MainScreen.ChangeName));
        return field;
    }

    private static ProgressBar ThemeProgress(Component parent)
    {
        var rt = UIKit.Box("ThemeProgress", parent, new Vector2(820f, 150f), new Vector2(0f, 400f));
        var bar = rt.gameObject.AddComponent<ProgressBar>();
        var track = Veiled("Track", rt, new Vector2(640f, 84f), Vector2.Zero);
        // Keeps the filled part of the bar, whose fillAmount ProgressBar.Init sets. At 420 wide it
        // ends at 210 on either side, 50 short of the theme icons, which begin at 260.
        bar.progress = UIKit.Bar("Bar", track, new Vector2(420f, 48f), UIStyle.Gold).FG;
        // Both ends start as plain dots; ProgressBar.Init replaces them with theme icons once
        // levels are available.
        bar.currentTheme = UIKit.Icon("Current", rt, UIStyle.DotSprite, new Vector2(140f, 140f), new Vector2(-330f, 0f));
        bar.nextTheme = UIKit.Icon("Next", rt, UIStyle.DotSprite, new Vector2(140f, 140f), new Vector2(330f, 0f));
        return bar;
    }

    /// <summary>A square menu button: its picture above, its caption (of <paramref name="captionKey"/>) along the bottom.</summary>
    private static ZvButton SideButton(string name, Component parent, string captionKey, Sprite icon, ButtonLook look, Vector2 position)
    {
        var button = UIKit.Button(name, parent, captionKey, look, position);
        var label = UIKit.CaptionOf(button);
        label.rectTransform.sizeDelta = new Vector2(look.Size.X - 16f, 56f);
        // For a 200 tall button the caption's centre lands at -60, so it spans -88 to -32. The 108
        // picture centred at 26 spans -28 to 80, just clear of it.
        label.rectTransform.anchoredPosition = new Vector2(0f, -look.Size.Y * 0.5f + 40f);
        AddIcon(button, icon, 108f, new Vector2(0f, 26f));
        return button;
    }

    /// <summary>The red badge in the button's top corner, shown while its reward is ready.</summary>
    private static GameObject Badge(ZvButton button)
    {
        // Centred at 86 with a half size of 40, it reaches 126, so it overhangs the button's 100
        // unit half size by 26 on both axes.
        var badge = UIKit.Icon("Badge", button, RewardArt.Badge, new Vector2(80f, 80f), new Vector2(86f, 86f)).gameObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The countdown along the top of the button's face; its picture moves down to make room.</summary>
    private static Label Countdown(ZvButton button)
    {
        // Works only on a button that already has its picture, since "Face" and "Icon" are looked
        // up by name and assumed present. Shrinking the picture from 108 to 88 and lowering it to
        // 10 brings its top from 80 down to 54, under the time centred at 70.
        var face = button.transform.Find("Face")!;
        var icon = face.Find("Icon")!.GetComponent<RectTransform>()!;
        icon.sizeDelta = new Vector2(88f, 88f);
        icon.anchoredPosition = new Vector2(0f, 10f);
        return UIKit.Text("Time", face, "", UIStyle.CaptionSize, UIStyle.White, new Vector2(190f, 44f), new Vector2(0f, 70f), bold: true);
    }

    /// <summary>
    /// The object name "Icon" under "Face" is what Countdown searches for, so rename it in both
    /// places.
    /// </summary>
    private static void AddIcon(ZvButton button, Sprite icon, float size, Vector2 position)
        => UIKit.Icon("Icon", button.transform.Find("Face")!, icon, new Vector2(size, size), position);
}
