using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Content;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Core;

/// <summary>Makes the runtime for one run of the game and boots its first scene.</summary>
public static class GameRun
{
    /// <summary>The file in the data folder where .NET keeps the methods a start compiles.</summary>
    public const string StartupProfileName = "startup.jitprofile";

    /// <summary>
    /// Once a process, before anything else: .NET records which methods the start compiles, in the data folder,
    /// and from the next start on compiles them ahead on the other cores, so the start waits far less for the
    /// compiler. A data folder that cannot be made is reported by the run itself; the start then goes without.
    /// </summary>
    public static void StartCompileProfile(LaunchOptions options)
    {
        try
        {
            var dataDir = options.DataDir ?? Application.DefaultDataPath();
            Directory.CreateDirectory(dataDir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
            System.Runtime.ProfileOptimization.StartProfile(StartupProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Makes and boots the run. <paramref name="launchClock"/> (seconds since the program was launched; null leaves
    /// the start-up timeline off) stamps the start's phases, the first one, up to Main, ending at <paramref name="mainEntered"/>.
    /// </summary>
    public static Runtime Create(LaunchOptions options, IWallClock wallClock, IClock? launchClock = null, double mainEntered = 0)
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
        if (launchClock is not null)
        {
            startup.Clock = launchClock;
            startup.Mark("launch to Main", mainEntered);
        }
        startup.Mark("runtime made");
        runtime.Prefs = new KeyValueStore(dataDir, Log.Warning);
        // A bad configuration file stops the start with a ConfigException naming the file, the field and the fault.
        ConfigManager.Instance!.Load();
        startup.Mark("configuration loaded");
        // Sounds to synthesise and the save's code to ready take a while: workers do it while the splash comes up.
        AudioAssistant.PrepareClips(ConfigManager.Instance.audioCfg);
        Database.PrepareInBackground();
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Splash);
        startup.Mark("splash scene built");
        GameManager.Instance!.firstScene = options.Mode;
        if (options.Autoplay) AutoPlayer.Attach();
        if (options.Level is { } level) BrawlBoot.StartLevel(level, options.LevelType);
        return runtime;
    }

    /// <summary>
    /// The loop of a run with no window: <c>--frames</c> and <c>--fixed-dt</c> as given, <paramref name="pace"/> keeping
    /// a real-time run to its frame rate.
    /// </summary>
    public static HostLoop HeadlessLoop(Runtime runtime, LaunchOptions options, IClock clock, Action<double>? pace = null)
        => new(runtime, clock) { FixedFrameTime = options.FixedDt, MaxFrames = options.Frames, Pace = options.FixedDt is null ? pace : null };
}
