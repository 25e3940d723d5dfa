using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The shop over the main screen, leaving the middle of the screen to the dancing fighter: the close button and the
/// coin counter along the top, the page headers under them, and at the bottom a card with the page's grid of items
/// (two rows of four, in their page's frame colour, locked ones under a padlock) over the coin unlock and the video
/// button. The card slides up from the bottom; the reward overlay lies over everything. The pages and prices come
/// from the shop's configuration.
/// </summary>
public static class PopupShopTemplate
{
    private const float Cell = 190f;
    private const float CellGap = 18f;
    private const float ButtonHeight = 130f;

    // The card starts at the fighter's knees; its buttons stay clear of a banner along the bottom (150 units).
    private const float CardTop = -215f;
    private const float CardHeight = 800f;
    private const float GridTopGap = 24f;
    private const float GridHeight = 2f * Cell + CellGap;
    private const float ButtonsY = CardHeight * 0.5f - GridTopGap - GridHeight - 26f - ButtonHeight * 0.5f;

    public static readonly Vector2 CellSize = new(Cell, Cell);

    private static readonly ButtonLook TabLook = UIStyle.PrimaryButton with
    {
        Face = UIStyle.Night.WithAlpha(0.7f),
        Lip = UIStyle.Night.WithAlpha(0.85f),
        Size = new Vector2(196f, 110f),
        Radius = UIStyle.RadiusMedium,
        LipHeight = 8f,
        CaptionSize = 40f,
        PressedScale = new Vector2(0.92f, 0.92f),
    };

    private static readonly ButtonLook UnlockLook = UIStyle.PrimaryButton with { Size = new Vector2(470f, ButtonHeight) };
    private static readonly ButtonLook VideoLook = UIStyle.SecondaryButton with { Size = new Vector2(470f, ButtonHeight) };

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupShop", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupShop>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        // Clear, but it takes every tap: nothing reaches the main screen below.
        UIKit.Cover("Blocker", rt, Color.clear);

        var close = UIKit.CloseButton("Close", rt, UIStyle.CloseButton, new Vector2(-430f, 850f));
        close.onClick.AddPersistentCall(panel, nameof(UIPanel.Close));
        UIKit.CoinCounter("Coins", rt, new Vector2(330f, 850f), out var coinIcon);

        // The card's bottom edge lies below the screen, so only its top corners are round.
        var card = UIKit.Box("Card", rt, new Vector2(1080f, CardHeight), new Vector2(0f, CardTop - CardHeight * 0.5f));
        UIKit.Rounded(card, UIStyle.Paper, UIStyle.RadiusLarge);
        var tabs = ConfigManager.Instance?.shopConfig.tabs ?? new List<ShopTabConfig>();
        for (int i = 0; i < tabs.Count; i++) panel.tabs.Add(Page(panel, rt, card, tabs[i], i, tabs.Count));

        var unlock = UIKit.Button("Unlock", card, "", UnlockLook, new Vector2(-250f, ButtonsY));
        panel.unlockButton = unlock;
        var face = unlock.transform.Find("Face")!;
        UIKit.Icon("Coin", face, UIStyle.CoinSprite, new Vector2(96f, 96f), new Vector2(-150f, 0f));
        panel.unlockPrice = UIKit.Text("Price", face, "0", 64f, UIStyle.White, new Vector2(300f, 120f), new Vector2(50f, 0f), bold: true);
        panel.grayScaleEffects.Add(unlock.gameObject.AddComponent<UIGreyscale>());

        var video = LevelEndKit.AdButton("Video", card, "", VideoLook, new Vector2(250f, ButtonsY), out _, out _);
        panel.unlockAdsButton = video;
        var videoFace = video.transform.Find("Face")!;
        panel.unlockAdsText = UIKit.Caption("Unlock", videoFace, "shop.unlock", 56f, UIStyle.White, new Vector2(300f, 120f), new Vector2(40f, 0f), bold: true).gameObject;
        var addMoney = UIKit.Box("AddMoney", videoFace, new Vector2(340f, 120f), new Vector2(40f, 0f));
        UIKit.Icon("Coin", addMoney, UIStyle.CoinSprite, new Vector2(84f, 84f), new Vector2(-110f, 0f));
        panel.addMoneyText = UIKit.Text("Amount", addMoney, "+0", 56f, UIStyle.White, new Vector2(220f, 120f), new Vector2(50f, 0f), bold: true);
        panel.addMoney = addMoney.gameObject;

        panel.reward = ShopRewardTemplate.Build(rt, coinIcon);
        panel.mainButtons.Add(panel.reward.okButton!);
        panel.backButtons.Add(close);

        var anim = go.AddComponent<PanelAnim>();
        anim.popup = card;
        anim.rootGraphic = group;
        anim.unscaleTime = true;
        anim.animIn = PanelAnim.AnimInType.FromBot;
        anim.animInTime = 0.35f;
        anim.animInEasingType = EasingType.OutBack;
        anim.animOut = PanelAnim.AnimOutType.ToBot;
        anim.animOutTime = 0.25f;
        anim.animOutEasingType = EasingType.InQuad;
        panel.panelAnimator = anim;
        return panel;
    }

    /// <summary>Page <paramref name="index"/>: its header in the row under the counter and its grid in the card.</summary>
    private static Tab Page(PopupShop panel, Component top, Component card, ShopTabConfig config, int index, int count)
    {
        float x = (index - (count - 1) * 0.5f) * (TabLook.Size.X + 12f);
        // The page's caption is the shop configuration's.
        var header = UIKit.Button("Tab" + index, top, "", TabLook, new Vector2(x, 690f));
        UIKit.CaptionOf(header).text = config.caption;
        header.onClick.AddPersistentCall(panel, nameof(PopupShop.SelectTab), index);
        // The open page's header lights up in the page's colour, under its caption.
        var focus = UIKit.Stretch("Focus", header.transform.Find("Face")!, 6f);
        focus.transform.SetSiblingIndex(0);
        UIKit.Rounded(focus, ShopRewardTemplate.PageColors[index % ShopRewardTemplate.PageColors.Length], UIStyle.RadiusSmall).raycastTarget = false;

        var tab = header.gameObject.AddComponent<Tab>();
        tab.labelFocus = focus.gameObject;
        tab.price = config.price;
        var grid = UIKit.Box("Page" + index, card, new Vector2(4f * Cell + 3f * CellGap, GridHeight), new Vector2(0f, CardHeight * 0.5f - GridTopGap - GridHeight * 0.5f));
        tab.content = grid.gameObject;
        for (int i = 0; i < config.items.Count; i++) tab.buttons.Add(Item(tab, grid, config, i, index));
        focus.gameObject.SetActive(false);
        grid.gameObject.SetActive(false);
        return tab;
    }

    private static ShopButton Item(Tab tab, Component grid, ShopTabConfig config, int slot, int page)
    {
        int column = slot % 4, row = slot / 4;
        var at = new Vector2((column - 1.5f) * (Cell + CellGap), (0.5f - row) * (Cell + CellGap));
        var cfg = ConfigManager.Instance!;
        int id = config.items[slot];
        var button = ItemButton(config.ItemName(id), grid, page, at);
        var item = button.gameObject.AddComponent<ShopButton>();
        item.type = config.type;
        if (config.type == ShopButton.BUTTON_TYPE.SKIN) item.skinConfig = cfg.Skins.Find(s => (int)s.ID == id);
        else item.backpackConfig = cfg.Backpacks.Find(b => (int)b.ID == id);
        item.icon = UIKit.Icon("Icon", button, UIStyle.DotSprite, CellSize - new Vector2(20f, 20f));
        item.icon.color = Color.white;

        var cover = UIKit.Box("Locked", button, CellSize);
        UIKit.Rounded(cover, UIStyle.Night.WithAlpha(0.72f), UIStyle.RadiusLarge).raycastTarget = false;
        UIKit.Icon("Padlock", cover, PadlockSprite, new Vector2(96f, 110f));
        item.overlay = cover.gameObject;

        var outline = UIKit.Box("Outline", button, CellSize + new Vector2(28f, 28f));
        var ring = outline.gameObject.AddComponent<Image>();
        ring.sprite = OutlineSprite;
        ring.type = Image.Type.Sliced;
        ring.raycastTarget = false;
        outline.gameObject.SetActive(false);
        item.outline = outline.gameObject;

        button.onClick.AddPersistentCall(tab, nameof(Tab.SelectItem), item);
        return item;
    }

    /// <summary>An item's cell: its page's frame, which takes the tap and squashes a little while pressed (silently: the outline has the sound).</summary>
    private static ZvButton ItemButton(string name, Component grid, int page, Vector2 at)
    {
        var rt = UIKit.Box(name, grid, CellSize, at);
        rt.gameObject.AddComponent<Image>().sprite = ShopRewardTemplate.Frame(page);
        return UIKit.Pressable(rt.gameObject, new Vector2(0.92f, 0.92f), TypeSound.None);
    }

    /// <summary>A gold ring with a white core around the selected item, for nine-slicing.</summary>
    private static Sprite OutlineSprite => GameArt.Current.Picture("ShopOutline", static () =>
    {
        var c = new PictureCanvas(128, 128);
        c.StrokeRoundedRect(new Rect(8f, 8f, 112f, 112f), 44f, 14f, UIStyle.Gold);
        c.StrokeRoundedRect(new Rect(8f, 8f, 112f, 112f), 44f, 5f, Color.white);
        return c.ToSprite("ShopOutline", border: new Vector4(60f, 60f, 60f, 60f));
    });

    private static Sprite PadlockSprite => GameArt.Current.Picture("Padlock", static () =>
    {
        var c = new PictureCanvas(96, 110);
        c.StrokeCircle(new Vector2(48f, 62f), 24f, 11f, UIStyle.White);
        c.FillRoundedRect(new Rect(12f, 4f, 72f, 60f), 12f, UIStyle.Gold);
        c.FillCircle(new Vector2(48f, 38f), 9f, UIStyle.Night);
        c.FillRoundedRect(new Rect(44f, 14f, 8f, 22f), 4f, UIStyle.Night);
        return c.ToSprite("Padlock");
    });
}
