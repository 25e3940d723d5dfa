using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The kill rank popup: the level's kills, the title bar, the ladder and the bank buttons on one card. The ladder
/// is two masked views of the same rows, one above and one below the player's gold row: each view's content is
/// anchored at the middle of the player's row, so the row a view is scrolled to hides behind it, the better places
/// show above and the worse ones below. Each view is exactly two rows tall, which the ladder always fills.
/// </summary>
public static class PopupRankTemplate
{
    private static readonly Vector2 CardSize = new(980f, 1440f);
    private const float RowGap = 14f;
    private const float PlayerY = -158f;

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupRank", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupRank>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var card = UIKit.Card("Card", rt, CardSize, UIStyle.Popup, "rank.title");
        UIKit.Caption("KillsCaption", card, "rank.killsThisLevel", UIStyle.BodySize, UIStyle.InkSoft, new Vector2(800f, 60f), new Vector2(0f, 575f), bold: true);
        panel.killText = UIKit.Text("Kills", card, "0", 120f, UIStyle.Violet, new Vector2(600f, 130f), new Vector2(0f, 480f), bold: true);
        panel.progressRank = Progress(card);

        var frame = UIKit.Box("LadderFrame", card, new Vector2(CardSize.X - 20f, 2f * Span() + RankRowTemplate.Size.Y + 28f), new Vector2(0f, PlayerY));
        UIKit.Rounded(frame, UIStyle.Track, UIStyle.RadiusLarge).raycastTarget = false;
        panel.scrollRectTop = View("TopView", card, above: true, out var topContent);
        panel.scrollRectBottom = View("BottomView", card, above: false, out var bottomContent);
        panel.topContent = topContent;
        panel.bottomContent = bottomContent;
        panel.playerRank = RankRowTemplate.Build("PlayerRow", card, player: true, new Vector2(0f, PlayerY));

        var row = RankRowTemplate.Build("RowTemplate", card, player: false);
        row.gameObject.SetActive(false);
        panel.rowTemplate = row;

        const float buttonsY = -590f;
        var claimLook = UIStyle.SecondaryButton with { Size = new Vector2(420f, 150f) };
        var claim = UIKit.Button("GetKill", card, "common.claim", claimLook, new Vector2(-225f, buttonsY));
        claim.onClick.AddPersistentCall(panel, nameof(PopupRank.GetKill));
        panel.getKillButton = claim.gameObject;
        var triple = UIKit.Button("GetX3Kill", card, "rank.claimTriple", UIStyle.WarmButton with { Size = claimLook.Size }, new Vector2(225f, buttonsY));
        triple.onClick.AddPersistentCall(panel, nameof(PopupRank.GetX3Kill));
        AdBadge(triple);
        panel.getX3KillButton = triple.gameObject;
        var ok = UIKit.Button("Ok", card, "common.ok", UIStyle.PrimaryButton, new Vector2(0f, buttonsY));
        ok.onClick.AddPersistentCall(panel, nameof(PopupRank.Close));
        ok.gameObject.SetActive(false);
        panel.okButton = ok.gameObject;
        // Bank the kills, then OK.
        panel.mainButtons.AddRange([claim, ok]);

        UIKit.PopAnimation(panel, card, group);
        return panel;
    }

    /// <summary>The title bar: the present title's badge and name on the left, the next one's on the right, the kills each needs by the bar's ends.</summary>
    private static ProgressRank Progress(RectTransform card)
    {
        var rt = UIKit.Box("ProgressRank", card, new Vector2(CardSize.X - 80f, 240f), new Vector2(0f, 290f));
        var progress = rt.gameObject.AddComponent<ProgressRank>();
        progress.currentRank = UIKit.Icon("CurrentBadge", rt, RankBadges.Get(RankBadges.Unranked), new Vector2(120f, 120f), new Vector2(-370f, 40f));
        // At the top of the ladder nothing sets the next badge: it starts as the top title's.
        progress.nextRank = UIKit.Icon("NextBadge", rt, RankBadges.Get(RankBadges.Immortal), new Vector2(120f, 120f), new Vector2(370f, 40f));
        progress.currentRankText = UIKit.Text("CurrentTitle", rt, "", UIStyle.BodySize, UIStyle.Ink, new Vector2(260f, 60f), new Vector2(-370f, -60f), bold: true);
        progress.nextRankText = UIKit.Text("NextTitle", rt, "", UIStyle.BodySize, UIStyle.Ink, new Vector2(260f, 60f), new Vector2(370f, -60f), bold: true);

        var barSize = new Vector2(500f, 56f);
        var bar = UIKit.Box("Bar", rt, barSize, new Vector2(0f, 50f));
        var track = bar.gameObject.AddComponent<Image>();
        track.sprite = UIStyle.BarSprite((int)barSize.X, (int)barSize.Y);
        track.color = UIStyle.Track;
        track.raycastTarget = false;
        const float inset = 6f;
        var fill = UIKit.Stretch("Fill", bar, inset).gameObject.AddComponent<Image>();
        fill.sprite = UIStyle.BarSprite((int)(barSize.X - 2f * inset), (int)(barSize.Y - 2f * inset));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.color = UIStyle.Gold;
        fill.raycastTarget = false;
        progress.fill = fill;

        var labelSize = new Vector2(200f, 100f);
        progress.currentRankRequire = UIKit.Text("CurrentKills", rt, "", UIStyle.BodySize * 0.92f, UIStyle.InkSoft, labelSize,
            new Vector2(-barSize.X * 0.5f + labelSize.X * 0.5f, -40f), TextAnchor.UpperLeft);
        progress.nextRankRequire = UIKit.Text("NextKills", rt, "", UIStyle.BodySize * 0.92f, UIStyle.InkSoft, labelSize,
            new Vector2(barSize.X * 0.5f - labelSize.X * 0.5f, -40f), TextAnchor.UpperRight);
        return progress;
    }

    /// <summary>
    /// A masked view two rows tall, above or below the player's row, whose content (a column of rows) is anchored at
    /// the middle of the player's row. The player does not drag it: the popup scrolls it.
    /// </summary>
    private static ScrollRect View(string name, RectTransform card, bool above, out Transform content)
    {
        float height = Span() - 2f;
        float nearEdge = RankRowTemplate.Size.Y * 0.5f + RowGap * 0.5f;
        float centre = PlayerY + (above ? 1f : -1f) * (nearEdge + height * 0.5f);
        var view = UIKit.Box(name, card, new Vector2(RankRowTemplate.Size.X, height), new Vector2(0f, centre));
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;

        var column = UIObjects.Create("Content", view.transform);
        float anchorY = above ? -nearEdge / height : 1f + nearEdge / height;
        column.anchorMin = column.anchorMax = new Vector2(0.5f, anchorY);
        column.pivot = new Vector2(0.5f, 1f);
        column.sizeDelta = new Vector2(RankRowTemplate.Size.X, 0f);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowGap;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = column;
        content = column.transform;
        return scroll;
    }

    /// <summary>Two rows and the gaps beside them: what each view shows.</summary>
    private static float Span() => 2f * (RankRowTemplate.Size.Y + RowGap) - RowGap * 0.5f;

    /// <summary>The video badge in the corner of the triple-kills button.</summary>
    private static void AdBadge(ZvButton button)
    {
        var size = button.rectTransform.sizeDelta;
        var badge = UIKit.Box("AdBadge", button, new Vector2(96f, 60f), new Vector2(size.X * 0.5f - 30f, size.Y * 0.5f - 4f));
        UIKit.Rounded(badge, UIStyle.Violet, 30).raycastTarget = false;
        UIKit.Caption("Caption", badge, "common.ad", UIStyle.BodySize * 0.92f, UIStyle.White, new Vector2(96f, 60f), bold: true);
    }
}
