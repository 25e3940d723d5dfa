namespace TileBrawl.Game.Core;

/// <summary>The persistent holder of every configuration asset.</summary>
public class ConfigManager : Singleton<ConfigManager>;
