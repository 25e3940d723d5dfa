using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.App;

/// <summary>Makes the runtime for one run of the game and boots its first scene.</summary>
public static class GameRun
{
    public static Runtime Create(LaunchOptions options, IWallClock wallClock)
    {
        RunReset.ResetAll();
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        Directory.CreateDirectory(dataDir);
        int seed = options.SeedFor(wallClock);
        var runtime = new Runtime(seed, wallClock, dataDir);
        runtime.Logger.Write(LogLevel.Info, $"Random seed {seed} (--seed {seed} replays this run).");
        runtime.Logger.Echo = Console.Error;
        runtime.Logger.EchoLevel = LogLevel.Warning;
        runtime.LaunchUrls = true;
        Runtime.Current = runtime;
        PlayerPrefs.Store = new KeyValueStore(dataDir, Log.Warning);
        // A bad configuration file stops the start with a ConfigException naming the file, the field and the fault.
        ConfigManager.Instance!.Load();
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Splash);
        GameManager.Instance!.firstScene = options.Mode;
        if (options.Autoplay) AutoPlayer.Attach();
        if (options.Level is { } level) BrawlBoot.StartLevel(level, options.LevelType);
        return runtime;
    }
}
