namespace TileBrawl.Game.Core;

/// <summary>The game's tuning: speeds, growth, unlock pace, reward intervals, the rank ladder and the race colours.</summary>
public partial class GameConfig
{
    /// <summary>The title the ladder ends with; the rank bar shows a fixed span once it is reached.</summary>
    public const string TopRankText = "Immortal";

    private const long MaxInterval = 30L * 24 * 3600;

    public List<ColorPlatformConfig> colorPlatformConfigs = new();
    public ExtraFeatureConfig extraFeatureConfig = null!;

    /// <summary>Minutes added to 30 for the returning-player reminder.</summary>
    public int maxOfflineRemindMinute = 720;

    public float PlayerSpeed;
    public float BotSpeed;
    public float ColorRaceBotSpeed;

    /// <summary>Levels per skin unlock and per bonus level; at least 1.</summary>
    public int UnlockSkinInterval;

    /// <summary>Seconds between free roulette spins.</summary>
    public long freeSpinInterval;

    /// <summary>Seconds between daily rewards.</summary>
    public long dailyRewardInterval;

    /// <summary>The kill-count ladder, strictly ascending by kills, ending with <see cref="TopRankText"/>.</summary>
    public List<Rank> Ranks = new();

    public bool SizeMultiplier;
    public float SizeMultiplierRate;
    public float MaxSize;

    internal static GameConfig Read(ConfigObject o, ExtraFeatureConfig extraFeatureConfig)
    {
        var config = new GameConfig
        {
            extraFeatureConfig = extraFeatureConfig,
            maxOfflineRemindMinute = o.Int(nameof(maxOfflineRemindMinute), 0, 7 * 24 * 60, 720),
            PlayerSpeed = o.Float(nameof(PlayerSpeed), 0.1f, 100f),
            BotSpeed = o.Float(nameof(BotSpeed), 0.1f, 100f),
            ColorRaceBotSpeed = o.Float(nameof(ColorRaceBotSpeed), 0.1f, 100f),
            UnlockSkinInterval = o.Int(nameof(UnlockSkinInterval), 1, 1000),
            freeSpinInterval = o.Long(nameof(freeSpinInterval), 0, MaxInterval),
            dailyRewardInterval = o.Long(nameof(dailyRewardInterval), 0, MaxInterval),
            SizeMultiplier = o.Bool(nameof(SizeMultiplier)),
            SizeMultiplierRate = o.Float(nameof(SizeMultiplierRate), 1f, 3f),
            MaxSize = o.Float(nameof(MaxSize), 1f, 10f),
        };

        foreach (var c in o.Objects(nameof(colorPlatformConfigs), 2))
        {
            var colour = ColorPlatformConfig.Read(c);
            if (config.colorPlatformConfigs.Exists(x => x.colorName == colour.colorName))
                throw c.Fault(nameof(ColorPlatformConfig.colorName), $"\"{colour.colorName}\" is listed twice");
            config.colorPlatformConfigs.Add(colour);
        }

        foreach (var r in o.Objects(nameof(Ranks), 1))
        {
            var rank = Rank.Read(r);
            if (config.Ranks.Count > 0 && rank.KillRequire <= config.Ranks[^1].KillRequire)
                throw r.Fault(nameof(Rank.KillRequire), $"must be above the previous rank's {config.Ranks[^1].KillRequire}, is {rank.KillRequire}");
            config.Ranks.Add(rank);
        }
        if (config.Ranks[^1].Text != TopRankText)
            throw o.Fault($"{nameof(Ranks)}[{config.Ranks.Count - 1}].{nameof(Rank.Text)}", $"the last rank must be \"{TopRankText}\"");

        o.Done();
        return config;
    }
}
