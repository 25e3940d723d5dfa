using TileBrawl.Game.Ads;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Content;

/// <summary>The game's scenes by build index, as the boot sequence loads them.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene builder with the current runtime.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene((int)SceneIndex.Splash, "Splash", BuildSplash);
        SceneManager.RegisterScene((int)SceneIndex.Gameplay, "Gameplay", GameplayScene.Build);
        SceneManager.RegisterScene((int)SceneIndex.ColorRace, "ColorRace", ColorRaceScene.Build);
    }

    /// <summary>The splash scene holds the persistent managers, the UI and the popups' preview figure.</summary>
    private static void BuildSplash()
    {
        new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
        GuiBuilder.Build();
        PreviewStage.Build();
        new GameObject("GameManager").AddComponent<GameManager>().bootsTheGame = true;
        BuildAdManager();
        var audio = new GameObject("AudioAssistant");
        Object.DontDestroyOnLoad(audio);
        audio.AddComponent<AudioAssistant>();
    }

    /// <summary>The ad facade with both mediation adapters, the app-open ads and its notices; the configured network is used.</summary>
    private static void BuildAdManager()
    {
        var go = new GameObject("AdManager");
        var ads = go.AddComponent<AdManager>();
        ads.ironSource = go.AddComponent<IronSourceManager>();
        ads.max = go.AddComponent<MaxMediationController>();
        ads.appOpenAdManager = go.AddComponent<AppOpenAdManager>();
        ads.noInternetPopup = PopupNoInternet.Show;
        ads.notificationPopup = static (message, seconds) => PopupNotification.Show(message, seconds);
    }
}
