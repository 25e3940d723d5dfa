using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Kills the game at random moments and checks what the disk kept. N times: start the game headless with the
/// built-in player on one data folder (so progress builds up from run to run), kill it with SIGKILL after a random
/// 0.2 to 4 s, then read prefs.json and its saved document strictly, as plain JSON. Counts saves that do not parse,
/// damaged files the next start had to set aside, starts whose log warned about the save, progress that went
/// backwards, and the levels lost: the level the run had reached (from its analytics trace) minus the level saved.
/// </summary>
public static class CrashSafetyCheck
{
    private const string GameDll = "TileBrawl.dll";

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;
        var dataDir = Path.Combine(Path.GetTempPath(), "tilebrawl-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var random = new Random(20261224);
        int unreadable = 0, warnedStarts = 0, backwards = 0, worstLoss = 0, totalLoss = 0, lastLevel = 1, beforeFirstSave = 0;
        bool everSaved = false;
        try
        {
            var analytics = Path.Combine(dataDir, "analytics.jsonl");
            var log = Path.Combine(dataDir, "tilebrawl.log");
            for (int i = 1; i <= runs; i++)
            {
                long traceStart = Length(analytics), logStart = Length(log);
                RunAndKill(dataDir, seed: i, TimeSpan.FromSeconds(0.2 + random.NextDouble() * 3.8));
                if (NewLines(log, logStart).Exists(WarnsAboutTheSave)) warnedStarts++;

                if (!everSaved && !File.Exists(Path.Combine(dataDir, "prefs.json")))
                {
                    beforeFirstSave++;
                    continue;
                }
                everSaved = true;
                int? saved = SavedLevel(dataDir);
                if (saved is null || Directory.GetFiles(dataDir, "prefs.json.corrupt-*").Length > 0)
                {
                    unreadable++;
                    Console.WriteLine($"run {i}: the save does not parse");
                    continue;
                }
                if (saved < lastLevel) backwards++;
                lastLevel = saved.Value;
                int loss = Math.Max(0, ReachedLevel(NewLines(analytics, traceStart), saved.Value) - saved.Value);
                worstLoss = Math.Max(worstLoss, loss);
                totalLoss += loss;
            }
            // One more start, not killed, resumes where the last run was saved.
            long lastStart = Length(log);
            RunToEnd(dataDir);
            bool resumed = SavedLevel(dataDir) == lastLevel && !NewLines(log, lastStart).Exists(WarnsAboutTheSave);
            Console.WriteLine($"crash safety: {runs} runs killed at random moments ({beforeFirstSave} before the first save), {unreadable} unreadable saves, {warnedStarts} starts warned about the save, " +
                $"{backwards} times progress went backwards; levels lost at a kill: worst {worstLoss}, mean {(double)totalLoss / runs:0.00}; " +
                $"saved level after the last run {lastLevel}, {(resumed ? "resumed" : "NOT resumed")} by the next start");
            return unreadable == 0 && warnedStarts == 0 && backwards == 0 && resumed ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static ProcessStartInfo Game(string dataDir, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, GameDll), "--headless", "--data-dir", dataDir }.Concat(extra))
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Starts the built-in player and kills the game after <paramref name="after"/>.</summary>
    private static void RunAndKill(string dataDir, int seed, TimeSpan after)
    {
        using var game = Process.Start(Game(dataDir, "--autoplay", "--fixed-dt", "0.015625", "--seed", seed.ToString(CultureInfo.InvariantCulture)))!;
        game.BeginOutputReadLine();
        if (!game.WaitForExit(after)) game.Kill(entireProcessTree: true); // SIGKILL: no quit, no last save
        game.WaitForExit();
    }

    private static void RunToEnd(string dataDir)
    {
        using var game = Process.Start(Game(dataDir, "--frames", "120", "--fixed-dt", "0.0166667"))!;
        game.BeginOutputReadLine();
        game.WaitForExit();
    }

    /// <summary>A line of the game's log about a damaged preferences file or saved document.</summary>
    private static bool WarnsAboutTheSave(string line) =>
        line.Contains("Preferences file", StringComparison.Ordinal) || line.Contains("saved game data", StringComparison.Ordinal);

    private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>The lines a file gained since it was <paramref name="from"/> bytes long; all of them when it was cut back since (its older half moved aside).</summary>
    private static List<string> NewLines(string path, long from)
    {
        var lines = new List<string>();
        if (!File.Exists(path)) return lines;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (from <= file.Length) file.Seek(from, SeekOrigin.Begin);
        using var reader = new StreamReader(file);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>The level of the saved document, read as plain JSON without any repair; null when anything fails to parse.</summary>
    private static int? SavedLevel(string dataDir)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
            if (prefs.RootElement.TryGetProperty("GameData.unreadable", out _)) return null;
            using var saved = JsonDocument.Parse(prefs.RootElement.GetProperty("GameData").GetProperty("v").GetString()!);
            return saved.RootElement.GetProperty("user").GetProperty("level").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The level the run played last: one above the last level its trace reports passed, else the saved one.</summary>
    private static int ReachedLevel(List<string> trace, int saved)
    {
        int reached = saved;
        foreach (var line in trace)
        {
            if (!line.Contains("_LevelPass\"", StringComparison.Ordinal)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                reached = int.Parse(doc.RootElement.GetProperty("params").GetProperty("level").GetString()!, CultureInfo.InvariantCulture) + 1;
            }
            catch (JsonException)
            {
                // The line the kill cut short.
            }
        }
        return reached;
    }
}
