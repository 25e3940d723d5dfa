/*
 * Checks the game manager's coins, its survival of scene changes and its advertising switch. Tests
 * that need a manager call Boot, which loads the configuration and then adds the component to a
 * new game object.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Tests.Core;

public sealed class GameManagerTests : GameTestBase
{
    private static GameManager Boot()
    {
        ConfigManager.Instance!.Load();
        return new GameObject("GameManager").AddComponent<GameManager>();
    }

    [Theory]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, 100, true, 0)]
    [InlineData(250, 100, true, 150)]
    public void Spending_pays_only_what_there_is_and_the_counters_always_hear(int money, int price, bool paid, int left)
    {
        var gm = Boot();
        gm.data.user.money = money;
        var heard = new List<bool>();
        // The listener records the flag sent with the event, so a refused payment must be
        // announced as well, with false.
        EventGlobalManager.Instance!.OnMoneyChange.AddListener(heard.Add);

        Assert.Equal(paid, gm.SpendMoney(price));
        Assert.Equal(left, gm.data.user.money);
        Assert.Equal(new[] { paid }, heard);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: plain int addition would turn int.MaxValue - 10
    /// + 100 negative, and 30 - 100 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 350)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(30, -100, 0)]
    public void Adding_coins_saturates_instead_of_wrapping_round(int money, int added, int left)
    {
        var gm = Boot();
        gm.data.user.money = money;

        gm.AddMoney(added);

        Assert.Equal(left, gm.data.user.money);
    }

    [Fact]
    public void The_game_manager_outlives_a_scene_load_however_it_was_made()
    {
        var gm = Boot();
        // An empty scene is enough, because only the change of scene matters; the steps give the
        // load time to take place.
        SceneManager.RegisterScene(1, "Empty", () => { });
        SceneManager.LoadScene(1);
        Host.Step(2);
        Assert.True(gm.Exists());
        Assert.Same(gm, GameManager.Existing);
    }

    [Fact]
    public void Ads_are_enabled_unless_the_remote_configuration_says_no()
    {
        // This has to come before Boot, as it checks the static property while no manager exists.
        Assert.False(GameManager.EnableAds); // no game manager, no data
        Boot();
        Assert.True(GameManager.EnableAds);
        RemoteConfigManager.Instance!.shouldShowAds = false;
        Assert.False(GameManager.EnableAds);
    }
}
