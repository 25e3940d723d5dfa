namespace TileBrawl.Game.Platform;

/// <summary>The formats the simulated ad networks serve.</summary>
public enum AdKind { Interstitial, Rewarded, Banner, AppOpen }
