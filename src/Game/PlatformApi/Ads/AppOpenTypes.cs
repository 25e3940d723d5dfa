namespace TileBrawl.Game.PlatformApi;

/// <summary>The screen orientation an app-open ad is loaded for.</summary>
public enum AdOrientation { Portrait, Landscape }

/// <summary>Whether the application has come to the foreground or gone to the background.</summary>
public enum AppState { Foreground, Background }

/// <summary>How exact a paid value is.</summary>
public enum AdValuePrecision { Unknown, Estimated, PublisherProvided, Precise }

/// <summary>The value of one paid app-open impression in integer micro-units of <see cref="CurrencyCode"/> (1,000,000 = one unit).</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros, AdValuePrecision Precision);
