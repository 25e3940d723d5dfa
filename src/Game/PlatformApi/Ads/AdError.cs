namespace TileBrawl.Game.PlatformApi;

/// <summary>Why an ad did not load or show.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no ad to give.</summary>
    NoFill,
    /// <summary>The request failed on the way (a simulated network error).</summary>
    NetworkError,
    /// <summary>The device has no internet connection.</summary>
    NoConnection,
    /// <summary>The SDK was asked before it was initialised.</summary>
    NotInitialized,
    /// <summary>Show was asked for while no ad of that kind was loaded.</summary>
    NotReady,
    /// <summary>Another full-screen ad is on screen.</summary>
    AlreadyShowing,
    /// <summary>A loaded ad failed to show.</summary>
    ShowFailed,
}

/// <summary>A load or show error reported by an ad SDK: its code and a message for the log.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
