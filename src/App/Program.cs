using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;

namespace TileBrawl.App;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = LaunchClock.Shared;
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        // A crash leaves its stack in the run's log file (see GameRun), then goes on as crashes do.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        if (LaunchOptions.Parse(args, out _) is { Help: false, Version: false } options) GameRun.StartCompileProfile(options);
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// One run of the program: what was asked for (the usage, the version) goes to <paramref name="output"/>,
    /// faults to <paramref name="errors"/>. Returns the exit code: 0 done, 2 a start-up error.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"TileBrawl: {error}");
            errors.WriteLine("Run TileBrawl --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"{ReleaseInfo.Name} {ReleaseInfo.Version}");
            return 0;
        }
        try
        {
            return options.Headless
                ? HeadlessRunner.Run(options)
                : WindowRunner.Run(options, options.Screenshot, options.Stats, options.TestScene);
        }
        catch (ConfigException e)
        {
            errors.WriteLine($"TileBrawl: bad configuration: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"TileBrawl: the data folder cannot be used: {e.Message}");
            return 2;
        }
    }
}
