using TileBrawl.Game.Core;

namespace TileBrawl.App;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = LaunchClock.Shared;
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"TileBrawl: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        try
        {
            return options.Headless
                ? HeadlessRunner.Run(options)
                : WindowRunner.Run(options, options.Screenshot, options.Stats, options.TestScene);
        }
        catch (ConfigException e)
        {
            Console.Error.WriteLine($"TileBrawl: bad configuration: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TileBrawl: the data folder cannot be used: {e.Message}");
            return 2;
        }
    }
}
