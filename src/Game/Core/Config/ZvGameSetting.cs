/*
 * Merges two sources into one settings object. Read takes the names, versions, event prefix and
 * orientation from the configuration object, and the store and ad ids from the build settings
 * passed in beside it.
 */
namespace TileBrawl.Game.Core;

/// <summary>
/// The build's identity (from the configuration files) and its service keys and ids (from <see cref="BuildSettings"/>;
/// empty when unset, which leaves the service off).
/// </summary>
public class ZvGameSetting
{
    public string gameName = "Prototype";
    public string packageName = "com.zorvik.prototype";
    public string gameVersion = "1.0";
    public int bundleVersion = 1;
    /// <summary>
    /// With no initialiser, 0 is the fallback Read passes for it.
    /// </summary>
    public int buildVersion;
    /// <summary>
    /// Read overwrites this and the other id fields from the build settings, so their initialisers
    /// matter only to an instance made without Read.
    /// </summary>
    public string appstoreId = "";
    public string androidAppKey = "";
    public List<string> aoaListIds = new();

    /// <summary>Mediation service B's ad units, one per format.</summary>
    public string mediationBBannerUnitId = "";
    public string mediationBInterstitialUnitId = "";
    public string mediationBRewardedUnitId = "";
    public string firebaseEventPrefix = "zvPrototype";
    public ScreenOrientation orientation = ScreenOrientation.Portrait;

    internal static ZvGameSetting Read(ConfigObject o, BuildSettings keys)
    {
        // A throwaway instance whose field initialisers serve as the fallbacks below, so a default
        // is written once: bundleVersion falls back to 1 because its field starts at 1.
        var d = new ZvGameSetting();
        var setting = new ZvGameSetting
        {
            gameName = o.Text(nameof(gameName), d.gameName),
            packageName = o.Text(nameof(packageName), d.packageName),
            gameVersion = o.Text(nameof(gameVersion), d.gameVersion),
            bundleVersion = o.Int(nameof(bundleVersion), 0, int.MaxValue, d.bundleVersion),
            buildVersion = o.Int(nameof(buildVersion), 0, int.MaxValue, d.buildVersion),
            firebaseEventPrefix = o.Text(nameof(firebaseEventPrefix), d.firebaseEventPrefix),
            orientation = o.Enum<ScreenOrientation>(nameof(orientation), d.orientation),
            appstoreId = keys.Get(BuildSettings.AppStoreId),
            androidAppKey = keys.Get(BuildSettings.MediationAppKey),
            aoaListIds = keys.GetList(BuildSettings.AppOpenAdIds),
            mediationBBannerUnitId = keys.Get(BuildSettings.MediationBBannerId),
            mediationBInterstitialUnitId = keys.Get(BuildSettings.MediationBInterstitialId),
            mediationBRewardedUnitId = keys.Get(BuildSettings.MediationBRewardedId),
        };
        // Comes after the last read from the configuration object; the ids never go through that
        // object.
        o.Done();
        return setting;
    }
}
