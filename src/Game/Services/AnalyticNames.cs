namespace TileBrawl.Game.Services;

/// <summary>User properties of the analytics service (sent with the event prefix); the play time is not set.</summary>
public static class UserProperties
{
    public const string lastTimeLogin = "LastTimeLogin";
    public const string gameVersion = "AppVersion";
    public const string playTime = "PlayTime";
}

/// <summary>Parameter names of the analytics events (never prefixed).</summary>
public static class AnalyticParam
{
    public const string level = "level";
    public const string result = "value";

    /// <summary>Whole seconds of a level's play time.</summary>
    public const string time = "time";

    /// <summary>Index of the shop tab of a random unlock.</summary>
    public const string id = "id";
}

/// <summary>
/// The catalogue of analytics events, as passed to <see cref="AnalyticManager.LogEvent(string)"/> (which adds the
/// prefix). Parameter values are text. Start level and rate action are kept for the dashboards; nothing logs them.
/// </summary>
public static class AnalyticEvent
{
    public const string startLevel = "StartLevel";
    public const string rateAction = "RateAction";

    /// <summary>The next level is offered; "level" = the level just passed.</summary>
    public const string levelPass = "LevelPass";

    /// <summary>Right after <see cref="levelPass"/>; "time" = whole seconds the level took.</summary>
    public const string levelPlayTime = "LevelPlayTime";

    /// <summary>"level" = the level restarted.</summary>
    public const string retry = "Retry";

    /// <summary>The victory screen opens; "level" = the current level.</summary>
    public const string winLevel = "WinLevel";

    /// <summary>The victory screen's video reward was earned.</summary>
    public const string claimAds = "ClaimAds";

    /// <summary>The defeat screen's skip-level video reward was earned.</summary>
    public const string skipLevel = "SkipLv";

    /// <summary>The grab pack's video was asked for in the level.</summary>
    public const string getGrabPack = "GetGrabPack";

    /// <summary>The triple kill count's video was asked for.</summary>
    public const string userGetX3Kill = "UserGetX3Kill";

    /// <summary>The shop's free-coins video reward was earned.</summary>
    public const string watchAdsToClaimMoney = "WatchAdsToClaimMoney";

    /// <summary>A random skin was bought with coins; "id" = the shop tab.</summary>
    public const string unlockRandomSkin = "UnlockRandomSkin";

    /// <summary>A random skin was earned by video; "id" = the shop tab.</summary>
    public const string unlockRandomSkinAds = "UnlockRandomSkinAds";

    /// <summary>The online gift was taken from the main screen.</summary>
    public const string claimOnlineGift = "ClaimOnlineGift";

    /// <summary>An interstitial was asked for while none was loaded.</summary>
    public const string noVideoInter = "monetize_novideo_inter";
}
