using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The bar from the player's rank title to the next one, with both badges, titles and kill requirements. At the
/// top of the ladder it keeps showing the last stretch, from "Gold I" at 2000 kills to "Immortal" at 3000.
/// </summary>
public class ProgressRank : Behaviour
{
    public const string TopSpanFromText = "Gold I";
    public const int TopSpanFrom = 2000;
    public const int TopSpanTo = 3000;

    public Image? fill;
    public Image? currentRank;
    public Image? nextRank;
    public Label? currentRankText;
    public Label? nextRankText;
    public Label? currentRankRequire;
    public Label? nextRankRequire;

    [SerializeField] private int _currentRankRequire;
    [SerializeField] private int _nextRankRequire;

    /// <summary>Shows the title <paramref name="currentKill"/> has reached, the next one and the progress between them.</summary>
    public void Init(int currentKill)
    {
        string currentTitle = "", currentLabel = "", nextTitle = "", nextLabel = "";
        _currentRankRequire = 0;
        _nextRankRequire = 0;
        var ranks = ConfigManager.Existing?.gameCfg?.Ranks;
        if (ranks is not null)
            foreach (var entry in ranks)
            {
                if (entry.KillRequire > currentKill)
                {
                    nextTitle = entry.Text;
                    nextLabel = entry.KillRequire.ToFormatString() + "\n" + Captions.Get("rank.kills");
                    SetBadge(nextRank, entry.Icon);
                    _nextRankRequire = entry.KillRequire;
                    break;
                }
                currentTitle = entry.Text;
                currentLabel = entry.KillRequire.ToFormatString() + "\n" + Captions.Get(entry.KillRequire > 0 ? "rank.kills" : "rank.kill");
                SetBadge(currentRank, entry.Icon);
                _currentRankRequire = entry.KillRequire;
            }

        if (currentTitle == GameConfig.TopRankText)
        {
            currentTitle = TopSpanFromText;
            currentLabel = TopSpanFrom.ToString(CultureInfo.InvariantCulture) + "\n" + Captions.Get("rank.kills");
            nextTitle = GameConfig.TopRankText;
            nextLabel = TopSpanTo.ToString(CultureInfo.InvariantCulture) + "\n" + Captions.Get("rank.kills");
            _currentRankRequire = TopSpanFrom;
            _nextRankRequire = TopSpanTo;
        }

        if (currentRankText.Exists()) currentRankText.text = currentTitle;
        if (currentRankRequire.Exists()) currentRankRequire.text = currentLabel;
        if (nextRankText.Exists()) nextRankText.text = nextTitle;
        if (nextRankRequire.Exists()) nextRankRequire.text = nextLabel;
        if (fill.Exists())
        {
            Tweens.Kill(fill);
            fill.fillAmount = Progress(currentKill);
        }
    }

    /// <summary>Fills the bar toward <paramref name="currentKill"/> between the bounds of the last <see cref="Init"/>, full past the next title.</summary>
    public void UpdateProgress(int currentKill, float duration, float delay)
    {
        if (!fill.Exists()) return;
        Tweens.Kill(fill);
        fill.TweenFillAmount(Progress(currentKill), duration).SetDelay(delay);
    }

    private float Progress(int currentKill)
    {
        int span = _nextRankRequire - _currentRankRequire;
        return span <= 0 ? 1f : Math.Clamp((currentKill - _currentRankRequire) / (float)span, 0f, 1f);
    }

    private static void SetBadge(Image? badge, string icon)
    {
        if (badge.Exists()) badge.sprite = RankBadges.Get(icon);
    }
}
