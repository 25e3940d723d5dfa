namespace TileBrawl.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"TileBrawl: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("TileBrawl: the window is not available in this build yet; run with --headless");
            return 2;
        }
        return HeadlessRunner.Run(options);
    }
}
