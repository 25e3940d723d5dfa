using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Launch;

/// <summary>What the release says of itself inside the game.</summary>
public sealed class ReleaseTests : GameTestBase
{
    [Fact]
    public void The_analytics_app_version_is_the_release_version()
    {
        ConfigManager.Instance!.Load();
        var release = ReleaseInfo.Version.Split('.');
        Assert.Equal($"{release[0]}.{release[1]}", ConfigManager.Instance.gameSetting.gameVersion);
    }
}
