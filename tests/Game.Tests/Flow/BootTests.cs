/*
 * Follows the game from the splash scene to the arena, with and without a stored consent answer,
 * and checks how long the arena waits for the first app-open ad. Boot prepares config, scenes and
 * optionally a save, then loads the splash scene. The ad test skips the splash scene and calls
 * LoadingManager directly, so it can count the arrivals.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.PlatformApi;

namespace TileBrawl.Game.Tests.Flow;

public sealed class BootTests : PlatformTestBase
{
    private static void Boot(bool consentAnswered = false)
    {
        ConfigManager.Instance!.Load();
        GameScenes.Register();
        // The save has to be written before the splash scene loads, or the game would start as a
        // new installation and ask for consent.
        if (consentAnswered)
        {
            var data = new GameData();
            data.user.isConsentUpdated = true;
            Database.SaveData(data);
        }
        SceneManager.LoadScene((int)SceneIndex.Splash);
    }

    private static bool InArena => SceneManager.GetActiveScene().buildIndex == (int)SceneIndex.Gameplay;

    [Fact]
    public void A_new_installation_asks_for_consent_first_and_a_decline_still_loads_the_game()
    {
        Boot();
        // Ten seconds is also the limit for reaching the arena once consent is answered, so still
        // being outside it here shows that the popup holds the game back.
        Host.Run(10f);
        Assert.NotNull(PopupConsent.Instance);
        Assert.False(InArena);

        PopupConsent.Instance!.OnConsentUpdate(false);
        Assert.True(GameManager.Instance!.data.user.isConsentUpdated);
        Assert.True(Host.RunUntil(() => InArena, 10f));
        Assert.Contains(Lines("ad-events.jsonl"), line => line.Contains("\"kind\":\"init\"") && line.Contains("Mediation"));
    }

    [Fact]
    public void An_answered_installation_loads_the_arena_at_once()
    {
        Boot(consentAnswered: true);
        Assert.True(Host.RunUntil(() => InArena, 10f));
        Assert.Null(PopupConsent.Instance);
    }

    /// <summary>
    /// Each row gives the time in which nothing may arrive and the time allowed after it. With ads
    /// on, no arrival in 6 seconds and then one within 2; with ads off, one within 0.1 seconds of
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(true, 6.0f, 2f)]   // ads on: the arena waits for the first app-open ad, six seconds at most
    [InlineData(false, 0f, 0.1f)]  // ads off remotely: it arrives as soon as it has loaded, a few frames later
    public void The_arena_waits_for_the_first_app_open_ad_only_while_ads_are_on(bool adsOn, float notBefore, float within)
    {
        ConfigManager.Instance!.Load();
        GameScenes.Register();
        Assert.NotNull(GameManager.Instance); // holds the data that ads need; no app-open ad will come
        RemoteConfigManager.Instance!.shouldShowAds = adsOn;
        // A counter and not a flag, so that a callback called twice is caught after the extra
        // second.
        int arrived = 0;
        LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay, () => arrived++, false);

        Host.Run(notBefore);
        Assert.Equal(0, arrived);
        Assert.True(Host.RunUntil(() => arrived == 1, within));
        Host.Run(1f);
        Assert.Equal(1, arrived);
    }
}
