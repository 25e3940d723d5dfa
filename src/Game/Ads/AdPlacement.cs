namespace TileBrawl.Game.Ads;

/// <summary>
/// The placements the game asks for. Interstitials: <see cref="WinLevel"/> and <see cref="ClaimNormal"/> play at
/// once; <see cref="IdleInter"/> and <see cref="InterInSession"/> come after the countdown popup. Every other name
/// is a rewarded video. The adapters turn them into network names with <see cref="AdManager.VerifyInterAdPlacement"/>
/// and <see cref="AdManager.VerifyRewardAdPlacement"/>.
/// </summary>
public static class AdPlacement
{
    /// <summary>Victory screen, the plain claim of the level reward.</summary>
    public const string WinLevel = "WinLevel";

    /// <summary>Defeat screen, retry.</summary>
    public const string ClaimNormal = "ClaimNormal";

    /// <summary>Main screen, idle timer (with the countdown).</summary>
    public const string IdleInter = "IdleInter";

    /// <summary>Match controller, play-time timer (with the countdown).</summary>
    public const string InterInSession = "InterInSession";

    /// <summary>Victory screen, triple reward.</summary>
    public const string ClaimX3 = "ClaimX3";

    /// <summary>Defeat screen, revive or skip.</summary>
    public const string SkipLevel = "SkipLevel";

    /// <summary>In-level HUD, the grab pack.</summary>
    public const string GetGrabPack = "GetGrabPack";

    /// <summary>Kill rank ladder, triple kills.</summary>
    public const string GetX3Kill = "GetX3Kill";

    /// <summary>Shop, free coins.</summary>
    public const string AddMoney = "AddMoney";

    /// <summary>Shop, random unlock.</summary>
    public const string UnlockSkinAds = "UnlockSkinAds";

    /// <summary>Skin unlock progress.</summary>
    public const string GetFreeSkin = "GetFreeSkin";

    /// <summary>Roulette.</summary>
    public const string SpinAds = "SpinAds";

    /// <summary>Daily reward.</summary>
    public const string SkipDay = "SkipDay";
}
