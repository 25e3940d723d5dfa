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
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        Directory.CreateDirectory(dataDir);
        var runtime = new Runtime(options.SeedFor(wallClock), wallClock, dataDir);
        // Warnings (most of which a player cannot act on) go to the log file only; errors also reach the terminal.
        LogFile.Attach(runtime, Path.Combine(dataDir, LogFile.FileName));
        runtime.Logger.Echo = Console.Error;
        runtime.Logger.EchoLevel = LogLevel.Error;
        runtime.LaunchUrls = true;
        Runtime.Current = runtime;
        var startup = StartupTimeline.Of(runtime);
        startup.Clock = LaunchClock.Shared;
        startup.Mark("launch to Main", LaunchClock.Shared.MainEntered);
        startup.Mark("runtime made");
        runtime.Prefs = new KeyValueStore(dataDir, Log.Warning);
        // A bad configuration file stops the start with a ConfigException naming the file, the field and the fault.
        ConfigManager.Instance!.Load();
        startup.Mark("configuration loaded");
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Splash);
        startup.Mark("splash scene built");
        GameManager.Instance!.firstScene = options.Mode;
        if (options.Autoplay) AutoPlayer.Attach();
        if (options.Level is { } level) BrawlBoot.StartLevel(level, options.LevelType);
        return runtime;
    }
}
