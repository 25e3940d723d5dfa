using System.Diagnostics;
using System.Text.Json;
using TileBrawl.Engine.Raylib;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Starts the built game again and again, each time in a new process with ads off and the start-up question already
/// answered, and reads from its <c>--stats</c> file how long it took from the launch to the first frame of the
/// interactive main screen, phase by phase; prints the fastest and the median of each phase.
/// Needs a display (xvfb-run) and the game built in Release (dotnet build -c Release src/App).
/// Run: dotnet run -c Release --project bench/Benchmarks -- --cold-start [runs] [--app PATH]
/// </summary>
public static class ColdStartBenchmark
{
    private const int Frames = 150;

    public static int Run(string[] args)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        int runs = 10;
        string? app = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--app" && i + 1 < args.Length) app = args[++i];
            else if (int.TryParse(args[i], out int n)) runs = Math.Max(1, n);
        }
        app ??= DefaultApp();
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"no game at {app}: build it first (dotnet build -c Release src/App) or name it with --app PATH");
            return 2;
        }

        string data = Path.Combine(Path.GetTempPath(), $"tilebrawl-cold-start-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            // The first start answers the start-up question and fetches the configuration that switches ads off.
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{ "AdsEnabled": false }""");
            Launch(app, data, "--autoplay", "--frames", "400");
            var phases = new List<string>();
            var samples = new Dictionary<string, List<double>>();
            var totals = new List<double>();
            for (int run = 0; run < runs; run++)
            {
                string stats = Path.Combine(data, "stats.json");
                File.Delete(stats);
                Launch(app, data, "--frames", Frames.ToString(), "--stats", stats);
                using var doc = JsonDocument.Parse(File.ReadAllText(stats));
                var startup = doc.RootElement.GetProperty("startup");
                if (startup.GetProperty("launchToReadyMs").ValueKind != JsonValueKind.Number)
                {
                    Console.Error.WriteLine($"run {run + 1}: the main screen was not ready within {Frames} frames");
                    return 1;
                }
                totals.Add(startup.GetProperty("launchToReadyMs").GetDouble());
                foreach (var p in startup.GetProperty("phases").EnumerateArray())
                {
                    string name = p.GetProperty("phase").GetString()!;
                    if (!samples.TryGetValue(name, out var list))
                    {
                        samples[name] = list = new List<double>();
                        phases.Add(name);
                    }
                    list.Add(p.GetProperty("ms").GetDouble());
                }
            }
            Console.WriteLine($"cold start to the interactive main screen, ads off, {runs} runs, {Environment.ProcessorCount} cores:");
            Console.WriteLine($"  {"phase",-36} {"min ms",7} {"median ms",9}");
            foreach (var name in phases) Console.WriteLine($"  {name,-36} {samples[name].Min(),7:0.0} {Median(samples[name]),9:0.0}");
            Console.WriteLine($"  {"launch to ready",-36} {totals.Min(),7:0.0} {Median(totals),9:0.0}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void Launch(string app, string data, params string[] args)
    {
        var info = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{app} {string.Join(' ', info.ArgumentList)} exited with {process.ExitCode}");
    }

    /// <summary>The Release build of the game in the checkout this benchmark was built from.</summary>
    private static string DefaultApp()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TileBrawl.sln")))
                return Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "TileBrawl");
        return "TileBrawl";
    }
}
