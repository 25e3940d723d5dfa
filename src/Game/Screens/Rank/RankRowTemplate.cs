using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// A row of the kill rank ladder: a rounded plate with the place, the title's badge, the name over the title, and
/// the kill total. The ladder's rows are pale with every other one tinted; the player's own row is gold, with a
/// bubble for the kills about to be banked.
/// </summary>
internal static class RankRowTemplate
{
    public static readonly Vector2 Size = new(900f, 120f);
    public static readonly Color Plate = Color.FromRgb(0xFFFFFF);
    public static readonly Color Stripe = Color.FromRgb(0xEEE8FB);
    public static readonly Color PlayerPlate = UIStyle.Gold;
    public static readonly Color PlayerRim = Color.FromRgb(0xE0971A);

    private const float TextSize = 46f;
    private const float SmallSize = 40f;

    /// <summary>The player's "+3": a violet bubble on the row's top right corner with the kills about to be banked.</summary>
    private static void PendingBadge(RankListItem item, RectTransform row, Vector2 rowSize)
    {
        var size = new Vector2(130f, 64f);
        var badge = UIKit.Box("Pending", row, size, new Vector2(rowSize.X * 0.5f - size.X * 0.5f + 10f, rowSize.Y * 0.5f));
        UIKit.Rounded(badge, UIStyle.Violet, (int)(size.Y * 0.5f)).raycastTarget = false;
        item.pendingText = UIKit.Text("Kills", badge, "+0", UIStyle.BodySize, UIStyle.White, size, bold: true);
        item.pendingText.wrap = false;
        badge.gameObject.SetActive(false);
    }

    /// <summary>A ladder row, or with <paramref name="player"/> the player's wider gold row; both carry the ladder's curves.</summary>
    public static RankListItem Build(string name, Component parent, bool player, Vector2 position = default)
    {
        var size = player ? Size + new Vector2(40f, 0f) : Size;
        var rt = UIKit.Box(name, parent, size, position);
        var item = rt.gameObject.AddComponent<RankListItem>();
        item.canvasGroup = rt.gameObject.AddComponent<CanvasGroup>();
        if (player)
        {
            UIKit.Rounded(rt, PlayerRim, UIStyle.RadiusMedium).raycastTarget = false;
            var face = UIKit.Stretch("Face", rt, 6f);
            item.background = UIKit.Rounded(face, PlayerPlate, UIStyle.RadiusMedium - 6);
        }
        else
        {
            item.background = UIKit.Rounded(rt, Plate, UIStyle.RadiusMedium);
        }
        item.background.raycastTarget = false;
        item.stripeColor = Stripe;

        float left = -size.X * 0.5f;
        var ink = UIStyle.Ink;
        item.rankText = UIKit.Text("Place", rt, "#1", TextSize, player ? ink : UIStyle.Violet, new Vector2(190f, size.Y),
            new Vector2(left + 30f + 95f, 0f), TextAnchor.MiddleLeft, bold: true);
        item.rankIcon = UIKit.Icon("Badge", rt, RankBadges.Get(RankBadges.Unranked), new Vector2(96f, 96f), new Vector2(left + 270f, 0f));
        item.nameText = UIKit.Text("Name", rt, "", TextSize, ink, new Vector2(330f, 60f), new Vector2(left + 500f, 22f), TextAnchor.MiddleLeft, bold: true);
        item.nameText.wrap = false;
        item.metaRankText = UIKit.Text("Title", rt, "", SmallSize, player ? ink : UIStyle.InkSoft, new Vector2(330f, 50f),
            new Vector2(left + 500f, -28f), TextAnchor.MiddleLeft);
        float right = size.X * 0.5f - 30f;
        item.killText = UIKit.Text("Kills", rt, "0", TextSize, player ? ink : UIStyle.Violet, new Vector2(220f, 60f),
            new Vector2(right - 110f, 20f), TextAnchor.MiddleRight, bold: true);
        UIKit.Caption("KillsCaption", rt, "rank.kills", SmallSize, player ? ink : UIStyle.InkSoft, new Vector2(220f, 50f),
            new Vector2(right - 110f, -28f), TextAnchor.MiddleRight);

        if (player) PendingBadge(item, rt, size);

        item.rankToKillCurve = RankLadderCurve.Build();
        item.InverseCurve();
        return item;
    }
}
