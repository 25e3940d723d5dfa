namespace TileBrawl.Game.Core;

/// <summary>
/// Values of features the game does not run (online reward, lucky wheel, chest room, score tiers and the
/// rank-to-score line); kept so the asset loads whole.
/// </summary>
public class ExtraFeatureConfig
{
    public int onlineRewardInterval;
    public int onlineRewardValue;
    public int freeSpinInterval;
    public List<int> luckyWheelCoinRewardValues = new();
    public List<int> chestRoomCoinRewardValues = new();
    public List<int> dailyRewardCoinRewardValues = new();

    /// <summary>Name of the text resource with the names list.</summary>
    public string nameList = "";

    public List<TierConfig> tierConfigs = new();

    /// <summary>Keys (time, value) of the rank-to-score curve, joined by straight lines.</summary>
    public List<Vector2> rankToScoreCurve = new();

    public int minDecreaseRankOfflineTime;
    public int decreaseRankTimeInterval;
    public int decreaseRankScoreOffset;

    private float _a, _b;

    /// <summary>Where the line through the curve's two last keys meets a score of −<paramref name="scoreOffset"/>.</summary>
    public float GetMaxRankAtZeroScore(int scoreOffset) => (-_b - scoreOffset) / _a;

    internal static ExtraFeatureConfig Read(ConfigObject o)
    {
        var config = new ExtraFeatureConfig
        {
            onlineRewardInterval = o.Int(nameof(onlineRewardInterval), 0, int.MaxValue),
            onlineRewardValue = o.Int(nameof(onlineRewardValue), 0, int.MaxValue),
            freeSpinInterval = o.Int(nameof(freeSpinInterval), 0, int.MaxValue),
            luckyWheelCoinRewardValues = o.Ints(nameof(luckyWheelCoinRewardValues), 0, 0, int.MaxValue),
            chestRoomCoinRewardValues = o.Ints(nameof(chestRoomCoinRewardValues), 0, 0, int.MaxValue),
            dailyRewardCoinRewardValues = o.Ints(nameof(dailyRewardCoinRewardValues), 0, 0, int.MaxValue),
            nameList = o.Text(nameof(nameList)),
            rankToScoreCurve = o.Points(nameof(rankToScoreCurve), 2),
            minDecreaseRankOfflineTime = o.Int(nameof(minDecreaseRankOfflineTime), 0, int.MaxValue),
            decreaseRankTimeInterval = o.Int(nameof(decreaseRankTimeInterval), 0, int.MaxValue),
            decreaseRankScoreOffset = o.Int(nameof(decreaseRankScoreOffset), 0, int.MaxValue),
        };
        foreach (var t in o.Objects(nameof(tierConfigs), 0)) config.tierConfigs.Add(TierConfig.Read(t));
        if (!config.FitLastLine())
            throw o.Fault(nameof(rankToScoreCurve), "its two keys with the largest times must have different times");
        o.Done();
        return config;
    }

    /// <summary>The line through the key with the largest time (1) and the next largest (2).</summary>
    private bool FitLastLine()
    {
        var keys = new List<Vector2>(rankToScoreCurve);
        keys.Sort((p, q) => q.X.CompareTo(p.X));
        Vector2 k1 = keys[0], k2 = keys[1];
        if (k1.X == k2.X) return false;
        _a = (k2.Y - k1.Y) / (k2.X - k1.X);
        _b = k1.Y - k1.X * _a;
        return true;
    }
}
