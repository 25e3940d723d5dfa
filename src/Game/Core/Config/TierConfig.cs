/*
 * Builds one score tier from a configuration object; ExtraFeatureConfig calls Read for each entry
 * and adds the results in the order it gets them, without comparing one tier with another.
 */
namespace TileBrawl.Game.Core;

/// <summary>A score tier of the extra features; the icon is a picture name.</summary>
public class TierConfig
{
    public string tierName = "";
    public int scoreRequire;
    public string icon = "";
    public RewardType rewardType;
    public int coinRewardValue;

    /// <summary>
    /// Both numbers are read with a lower bound of 0.
    /// </summary>
    internal static TierConfig Read(ConfigObject o)
    {
        var tier = new TierConfig
        {
            tierName = o.Text(nameof(tierName)),
            scoreRequire = o.Int(nameof(scoreRequire), 0, int.MaxValue),
            icon = o.Text(nameof(icon)),
            rewardType = o.Enum<RewardType>(nameof(rewardType)),
            coinRewardValue = o.Int(nameof(coinRewardValue), 0, int.MaxValue),
        };
        o.Done();
        return tier;
    }
}
