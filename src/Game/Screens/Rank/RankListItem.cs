using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// One row of the kill rank ladder, and the player's own row: the place, a name, the kill total and the rank title
/// with its badge. Places and kills convert through the two curves of the template; the skew factor keeps the
/// shown kill totals from looking too even.
/// </summary>
public class RankListItem : Behaviour
{
    public Label? rankText;
    public Label? nameText;
    public Label? killText;
    public Label? metaRankText;
    public Image? rankIcon;

    /// <summary>Place → kills (times the skew factor); decreasing, with no two keys of the same value.</summary>
    public AnimationCurve rankToKillCurve = new();

    /// <summary>Kills (times the skew factor) → place: the inverse of <see cref="rankToKillCurve"/>, made by <see cref="InverseCurve"/>.</summary>
    public AnimationCurve killToRankCurve = new();

    /// <summary>The place shown.</summary>
    public int rank;

    /// <summary>The kills shown.</summary>
    public int kill;

    /// <summary>Fades the row out when it stands for no place (above place 1).</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The row's plate, and the colour every other row of a ladder takes (<see cref="SetStripe"/>).</summary>
    public Image? background;

    public Color stripeColor;

    /// <summary>The player's row: the kills about to be banked, as "+3" (its parent is the bubble it shows in).</summary>
    public Label? pendingText;

    [SerializeField] private float _noise = 1.054321f;

    /// <summary>The kill total place <paramref name="r"/> stands for, never below 0.</summary>
    public int RankToKill(int r)
        => Math.Max(0, (int)MathF.Round(rankToKillCurve.Evaluate(r + 0.9f) / _noise, MidpointRounding.ToEven));

    /// <summary>The place a kill total earns, never above place 1.</summary>
    public int KillToRank(int k) => Math.Max(1, (int)MathF.Floor(killToRankCurve.Evaluate(_noise * k)));

    /// <summary>Makes <see cref="killToRankCurve"/> from <see cref="rankToKillCurve"/>: each key with time and value swapped, tangents flat.</summary>
    public void InverseCurve()
    {
        var keys = rankToKillCurve.keys;
        var inverse = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) inverse[i] = new Keyframe(keys[i].value, keys[i].time);
        killToRankCurve = new AnimationCurve(inverse);
    }

    /// <summary>Shows the highest title whose kill requirement <paramref name="killCount"/> meets; with none, "Unranked".</summary>
    public void InitMetaRank(int killCount)
    {
        if (metaRankText.Exists()) metaRankText.text = Captions.Get("rank.unranked");
        var ranks = ConfigManager.Existing?.gameCfg?.Ranks;
        if (ranks is null) return;
        foreach (var entry in ranks)
        {
            if (entry.KillRequire > killCount) continue;
            if (metaRankText.Exists()) metaRankText.text = entry.Text;
            if (rankIcon.Exists()) rankIcon.sprite = RankBadges.Get(entry.Icon);
        }
    }

    /// <summary>Shows place <paramref name="initRank"/> with its kills; a place of 0 or less makes the row an invisible spacer.</summary>
    public void InitByRank(int initRank, bool isPlayer)
    {
        if (initRank <= 0)
        {
            if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
            return;
        }
        rank = initRank;
        kill = RankToKill(initRank);
        ShowLabels(isPlayer);
    }

    /// <summary>Shows the kill total <paramref name="initKill"/> at the place it earns.</summary>
    public void InitByKill(int initKill, bool isPlayer)
    {
        kill = initKill;
        rank = KillToRank(initKill);
        ShowLabels(isPlayer);
    }

    /// <summary>
    /// Counts the place and kill labels up to what <paramref name="updatedKill"/> earns, over <paramref name="duration"/>
    /// after <paramref name="delay"/>; <see cref="rank"/>, <see cref="kill"/> and the title stay.
    /// </summary>
    public void UpdateRank(int updatedKill, float duration, float delay)
    {
        Tweens.Kill(this);
        int shownRank = rank, shownKill = kill;
        Tweens.To(() => shownRank, v => SetRankLabel(shownRank = v), KillToRank(updatedKill), duration).SetDelay(delay).SetTarget(this);
        Tweens.To(() => shownKill, v => SetKillLabel(shownKill = v), updatedKill, duration).SetDelay(delay).SetTarget(this);
    }

    /// <summary>Shows <paramref name="kills"/> about to be banked as "+kills" (nothing for none).</summary>
    public void ShowPending(int kills)
    {
        if (!pendingText.Exists()) return;
        pendingText.text = "+" + kills.ToFormatString();
        pendingText.transform.parent?.gameObject.SetActive(kills > 0);
    }

    /// <summary>Gives every other row of a ladder the stripe colour; the others keep the template's plate.</summary>
    public void SetStripe(bool striped)
    {
        if (striped && background.Exists()) background.color = stripeColor;
    }

    private void ShowLabels(bool isPlayer)
    {
        SetRankLabel(rank);
        if (nameText.Exists())
            nameText.text = isPlayer ? PlayerName.Shown(GameManager.Existing?.data?.user.name) : AINamesGenerator.Utils.GetNameByRank(rank);
        SetKillLabel(kill);
        InitMetaRank(kill);
    }

    private void SetRankLabel(int place)
    {
        if (rankText.Exists()) rankText.text = "#" + place.ToFormatString();
    }

    private void SetKillLabel(int kills)
    {
        if (killText.Exists()) killText.text = kills.ToFormatString();
    }
}
