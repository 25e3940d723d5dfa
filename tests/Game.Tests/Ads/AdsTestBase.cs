using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.PlatformApi;

namespace TileBrawl.Game.Tests.Ads;

/// <summary>A booted game manager (so ads are enabled) in a fresh engine with its own data folder.</summary>
public abstract class AdsTestBase : PlatformTestBase
{
    protected AdsTestBase()
    {
        ConfigManager.Instance!.Load();
        Setting.firebaseEventPrefix = "zv";
        Gm = new GameObject("GameManager").AddComponent<GameManager>();
        GuiBuilder.Build().Init();
    }

    protected GameManager Gm { get; }

    protected static ZvGameSetting Setting => ConfigManager.Instance!.gameSetting;

    protected static HeadlessAdCardPresenter Cards => (HeadlessAdCardPresenter)Services.AdCards;

    /// <summary>The ad manager's object as the splash scene makes it: the references set before it wakes.</summary>
    protected static AdManager MakeAds(AdsNetwork network, TypeAdsMax formats = TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward)
    {
        var go = new GameObject("AdManager");
        go.SetActive(false);
        var ads = go.AddComponent<AdManager>();
        ads.network = network;
        ads.ironSource = go.AddComponent<IronSourceManager>();
        ads.max = go.AddComponent<MaxMediationController>();
        ads.max.typeAdsUse = formats;
        ads.appOpenAdManager = go.AddComponent<AppOpenAdManager>();
        go.SetActive(true);
        return ads;
    }

    /// <summary>Both mediation networks answer as <paramref name="settings"/> says (the object is live: a test may change it).</summary>
    protected static void UseNetworks(AdSimulationSettings settings)
    {
        Services.MediationA = new LocalMediationSdkA(Services, settings, 1);
        Services.MediationB = new LocalMediationSdkB(Services, settings, 2);
    }

    /// <summary>Starts the outside services and waits for the analytics set-up, so events are logged.</summary>
    protected static void StartAnalytics() => Assert.True(GameServices.Instance!.Init().Wait(TimeSpan.FromSeconds(10)));

    /// <summary>The analytics events so far: name and parameters.</summary>
    protected List<(string Name, JsonElement Params)> Events() =>
        Lines(LocalAnalyticsSdk.FileName)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("kind").GetString() == "event")
            .Select(l => (l.GetProperty("name").GetString()!, l.GetProperty("params")))
            .ToList();

    /// <summary>The ad networks' trace lines of one kind.</summary>
    protected List<JsonElement> AdTrace(string kind) =>
        Lines(SimulatedAdNetwork.TraceFileName)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("kind").GetString() == kind)
            .ToList();
}
