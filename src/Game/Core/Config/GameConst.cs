namespace TileBrawl.Game.Core;

public static class GameConst
{
    /// <summary>The attribution service's developer key: a setting of the build (<see cref="BuildSettings"/>), "" when unset.</summary>
    public static string AppflyerAppKey => BuildSettings.Load().Get(BuildSettings.AttributionDevKey);

    public const string NetworkNotAvailble = "Network connection failed. Please try again later.";
    public const string FeedbackThanks = "Thank you for your feedback!";
}
