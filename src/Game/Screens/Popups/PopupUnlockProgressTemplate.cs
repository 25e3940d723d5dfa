/*
 * Builds the popup's object tree and binds it to PopupUnlockProgress: the widgets go into the
 * panel's fields, and buttons and animation call its methods by name. Build leaves only a resting
 * state, and the panel's Init then sets the skin, the starting percentage and which buttons show.
 * When the card has finished popping in, UnlockAnimation runs the track, which at 100 % leads to
 * the burst and the offer. Creation order matters, because later siblings draw over earlier ones.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The unlock progress popup: a card with the next skin in a lit frame ("PreviewSlot": the live preview figure,
/// or the skin's picture where there is none), the cover over the locked part, the percentage, and the OK, get and
/// refuse buttons. The card pops in and shrinks away; the sparks burst behind the skin.
/// </summary>
public static class PopupUnlockProgressTemplate
{
    public static readonly Vector2 SlotSize = new(600f, 700f);
    private const int SparkCount = 14;

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupUnlockProgress", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupUnlockProgress>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var card = UIKit.Card("Card", rt, new Vector2(920f, 1420f), UIStyle.Popup, "unlock.title");
        // Created before the frame so that the frame covers the sparks' starting point. They fly
        // 312 to 520 units (0.6 to 1 times the radius), while the frame reaches 320 sideways and
        // 370 up and down.
        panel.unlockFX = Burst(card, new Vector2(0f, 150f));

        var frame = UIKit.Box("Frame", card, SlotSize + new Vector2(40f, 40f), new Vector2(0f, 150f));
        UIKit.Rounded(frame, UIStyle.VioletDeep, UIStyle.RadiusMedium).raycastTarget = false;
        var stage = UIKit.Stretch("Stage", frame, 14f);
        UIKit.Rounded(stage, UIStyle.Violet, UIStyle.RadiusSmall).raycastTarget = false;
        UIKit.Icon("Spot", stage, UIStyle.GlowSprite, new Vector2(560f, 560f), new Vector2(0f, 40f)).color = Color.white.WithAlpha(0.45f);

        var slot = UIKit.Box("PreviewSlot", card, SlotSize, new Vector2(0f, 150f));
        // The skin here only fills the slot until Init swaps the sprite, or hides the picture when
        // a live figure exists.
        panel.skinPicture = UIKit.Icon("SkinPicture", slot, SkinPortraits.Of(Skin.A), new Vector2(520f, 650f));
        PreviewSlot.Attach(slot);
        var cover = UIKit.Box("Overlay", slot, SlotSize).gameObject.AddComponent<Image>();
        cover.color = UIStyle.Night.WithAlpha(0.92f);
        cover.type = Image.Type.Filled;
        cover.fillMethod = Image.FillMethod.Vertical;
        // SetCover sets the fill to 1 - progress, so at 0.4 the upper 60 % stays covered and the
        // skin is revealed from the feet up.
        cover.fillOrigin = (int)Image.OriginVertical.Top;
        cover.fillAmount = 1f;
        cover.raycastTarget = false;
        panel.overlay = cover;

        panel.progressText = UIKit.Text("Progress", card, "0%", UIStyle.TitleSize, UIStyle.Violet, new Vector2(820f, 120f), new Vector2(0f, -310f), bold: true);
        // The same label later holds the unlocked caption, which is longer than a percentage.
        panel.progressText.shrinkToFit = true;

        var ok = UIKit.Button("Ok", card, "common.ok", UIStyle.PrimaryButton, new Vector2(0f, -480f));
        ok.onClick.AddPersistentCall(panel, nameof(UIPanel.Close));
        panel.okButton = ok.gameObject;

        // Shares OK's position: Init shows OK only below 100 %, and this button appears only after
        // a full track.
        var get = LevelEndKit.AdButton("Get", card, "unlock.get", UIStyle.PrimaryButton, new Vector2(0f, -480f), out _, out _);
        get.onClick.AddPersistentCall(panel, nameof(PopupUnlockProgress.GetSkin));
        get.gameObject.SetActive(false);
        panel.getButton = get.gameObject;

        var refuse = UIKit.Button("Refuse", card, "unlock.noThanks", UIStyle.PrimaryButton with
        {
            Face = UIStyle.Track,
            Lip = UIStyle.InkSoft,
            Caption = UIStyle.InkSoft,
            Size = new Vector2(360f, 96f),
            CaptionSize = 44f,
            LipHeight = 8f,
        }, new Vector2(0f, -625f));
        refuse.onClick.AddPersistentCall(panel, nameof(UIPanel.Close));
        refuse.gameObject.SetActive(false);
        panel.refuseButton = refuse.gameObject;
        panel.mainButtons.AddRange([ok, get]);
        panel.backButtons.AddRange([refuse, ok]);

        var anim = UIKit.PopAnimation(panel, card, group);
        // At 100 % Init hides OK, so the get and refuse buttons, reached through this call, are
        // the only ones left to leave by.
        anim.animInCompletedEvent.AddPersistentCall(panel, nameof(PopupUnlockProgress.UnlockAnimation));
        return panel;
    }

    /// <summary>Gold stars and white sparks behind the skin, resting hidden.</summary>
    private static UnlockBurst Burst(Component parent, Vector2 position)
    {
        var rt = UIKit.Box("UnlockFX", parent, Vector2.Zero, position);
        var burst = rt.gameObject.AddComponent<UnlockBurst>();
        burst.radius = 520f;
        for (int i = 0; i < SparkCount; i++)
        {
            // Play spaces the sparks by index, so the even count keeps stars and dots alternating
            // all the way round.
            var spark = UIKit.Icon("Spark" + i, rt, i % 2 == 0 ? StarSprite : UIStyle.DotSprite, new Vector2(i % 2 == 0 ? 90f : 44f));
            spark.color = i % 2 == 0 ? UIStyle.Gold : Color.white;
            spark.gameObject.SetActive(false);
            burst.sparks.Add(spark);
        }
        return burst;
    }

    private static Sprite StarSprite => GameArt.Current.Picture("Star", static () =>
    {
        var c = new PictureCanvas(64, 64);
        // Drawn white so that the spark's colour can tint it gold.
        c.FillStar(new Vector2(32f), 31f, 13f, 5, Color.white, 90f);
        return c.ToSprite("Star");
    });
}
