namespace TileBrawl.Game.PlatformApi;

/// <summary>What a rewarded ad says the user earned (the game pays its own reward; this is informative).</summary>
public sealed record AdReward(string Name, int Amount);
