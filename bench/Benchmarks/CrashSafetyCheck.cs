using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Kills the game at random moments and checks what the disk kept. N times: start the game headless with the
/// built-in player on one data folder (so progress builds up from run to run), kill it with SIGKILL after a random
/// 0.2 to 4 s, then read prefs.json and its saved document strictly, as plain JSON. Counts saves that do not parse,
/// damaged files the next start had to set aside, starts that warned about the save, progress that went backwards,
/// and the levels lost: the level the run had reached (from its analytics trace) minus the level saved.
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
            for (int i = 1; i <= runs; i++)
            {
                var analytics = Path.Combine(dataDir, "analytics.jsonl");
                long traceStart = File.Exists(analytics) ? new FileInfo(analytics).Length : 0;
                var warnings = RunAndKill(dataDir, seed: i, TimeSpan.FromSeconds(0.2 + random.NextDouble() * 3.8));
                if (warnings.Exists(w => w.Contains("Preferences file", StringComparison.Ordinal) || w.Contains("saved game data", StringComparison.Ordinal)))
                    warnedStarts++;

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
                int loss = Math.Max(0, ReachedLevel(analytics, traceStart, saved.Value) - saved.Value);
                worstLoss = Math.Max(worstLoss, loss);
                totalLoss += loss;
            }
            // One more start, not killed, resumes where the last run was saved.
            var last = RunToEnd(dataDir);
            bool resumed = SavedLevel(dataDir) == lastLevel && !last.Exists(w => w.Contains("Preferences file", StringComparison.Ordinal));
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
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, GameDll), "--headless", "--data-dir", dataDir }.Concat(extra))
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Starts the built-in player and kills the game after <paramref name="after"/>; returns its warnings.</summary>
    private static List<string> RunAndKill(string dataDir, int seed, TimeSpan after)
    {
        using var game = Start(Game(dataDir, "--autoplay", "--fixed-dt", "0.015625", "--seed", seed.ToString(CultureInfo.InvariantCulture)), out var lines);
        if (!game.WaitForExit(after)) game.Kill(entireProcessTree: true); // SIGKILL: no quit, no last save
        game.WaitForExit();
        lock (lines) return new List<string>(lines);
    }

    private static List<string> RunToEnd(string dataDir)
    {
        using var game = Start(Game(dataDir, "--frames", "120", "--fixed-dt", "0.0166667"), out var lines);
        game.WaitForExit();
        lock (lines) return new List<string>(lines);
    }

    private static Process Start(ProcessStartInfo info, out List<string> lines)
    {
        var collected = new List<string>();
        var game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (collected) collected.Add(e.Data);
        };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        lines = collected;
        return game;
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
    private static int ReachedLevel(string analytics, long from, int saved)
    {
        int reached = saved;
        if (!File.Exists(analytics)) return reached;
        using var file = new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Seek(from, SeekOrigin.Begin);
        using var reader = new StreamReader(file);
        while (reader.ReadLine() is { } line)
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
