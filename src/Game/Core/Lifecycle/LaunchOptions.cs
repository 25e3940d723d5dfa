/*
 * Turns the command-line arguments into one immutable record that steers a run. Parse walks the
 * arguments once, copying the record with each option it accepts, and stops at the first fault
 * with null and a message. GameRun then reads the result for the data folder, seed, starting scene
 * and level, and for the frame limits of a run with no window. Nullable properties stay null when
 * their option is absent, so the reader can pick its own default.
 */
using System.Globalization;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

/// <summary>The command line, parsed. Unknown or malformed options are reported, never guessed at.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Zero is accepted and differs from null, which means no count was given.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// GameRun.HeadlessLoop drops its real-time pacing once this has a value.
    /// </summary>
    public float? FixedDt { get; init; }
    /// <summary>The random source's seed; without <c>--seed</c>, every start draws its own (<see cref="SeedFor"/>).</summary>
    public int? Seed { get; init; }
    /// <summary>
    /// A full path when given; on null GameRun uses the application's default data folder.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string? Stats { get; init; }
    public bool TestScene { get; init; }
    public int? Level { get; init; }
    /// <summary>
    /// GameRun.Create reads this only when Level is set.
    /// </summary>
    public LEVEL_TYPE LevelType { get; init; }
    public bool Autoplay { get; init; }
    public bool UISample { get; init; }

    /// <summary>The scene the game starts in: the brawl, or the colour race.</summary>
    public SceneIndex Mode { get; init; } = SceneIndex.Gameplay;

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Print the game's version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>
    /// Written by hand apart from the switch in Parse: an option added, renamed or given another
    /// range there must be changed here too.
    /// </summary>
    public const string Usage = """
        usage: TileBrawl [options]
          --headless         no window: the headless host, no rendering, silent
          --frames N         quit after N frames
          --fixed-dt S       every frame lasts S seconds (deterministic runs)
          --seed N           seed of the random source (default: from the clock)
          --data-dir DIR     where the save, the logs and the stand-ins' files live
          --screenshot FILE  write the last frame as a PNG (window only)
          --stats FILE       at exit, write frame statistics as JSON (window only)
          --test-scene       show the renderer's test scene (window only)
          --level N          start straight into brawl level N (a tap starts it)
          --level-type T     DEFAULT, BONUS, BONUS_FALL or BONUS_BOMB (with --level)
          --autoplay         a built-in player taps through the screens and plays
          --mode M           race or brawl: the mode the game starts in (default brawl)
          --ui-sample        the test scene with a sample popup over it (window only)
          --help             this text
          --version          the game's version
        Every option that takes a value also takes it as --option=value.
        """;

    /// <summary>The seed given with <c>--seed</c>, else one taken from the wall clock's time, so no two players draw alike.</summary>
    public int SeedFor(IWallClock wallClock)
    {
        long ticks = wallClock.LocalNow.Ticks;
        // Folds the 64-bit tick count into 32 bits by XOR of its halves, so both affect the seed:
        // ticks 0x100000002 give 2 ^ 1 = 3. The casts may drop high bits, hence unchecked.
        return Seed ?? unchecked((int)ticks ^ (int)(ticks >> 32));
    }

    /// <summary>
    /// Parses the arguments, each value either the next argument or after an equals sign (<c>--frames=5</c>); on
    /// failure <paramref name="error"/> says what is wrong.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        // Each option replaces o with a changed copy, so when one is repeated the last value wins.
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? inline = null;
            int equals = arg.IndexOf('=');
            // Above 2 means at least one character stands between the dashes and the equals sign:
            // "--frames=5" splits at index 8, while "--=5" stays whole and ends as an unknown
            // option. Only the first equals sign splits, so a value may contain more.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Hands out the option's value once. Clearing inline marks it as used for the check
            // after the switch; otherwise ++i moves the loop past the argument taken, whatever it
            // looks like, so "--seed -5" works. At the end of the arguments it gives null, which
            // each caller's test rejects.
            string? Next()
            {
                if (inline is not null)
                {
                    var value = inline;
                    inline = null;
                    return value;
                }
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                        return Fail(out error, "--frames takes a whole number of frames, 0 or more");
                    o = o with { Frames = frames };
                    break;
                case "--fixed-dt":
                    // The negated comparison also rejects NaN, which "dt <= 0f" would let through.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f) || dt > 1f)
                        return Fail(out error, "--fixed-dt takes a frame time in seconds, above 0 and at most 1");
                    o = o with { FixedDt = dt };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed takes a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir takes a folder");
                    // Resolved against the working directory at parse time, so a later change of
                    // directory does not move it.
                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--screenshot" or "--stats":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) return Fail(out error, $"{arg} takes a file name");
                    o = arg == "--screenshot" ? o with { Screenshot = Path.GetFullPath(file) } : o with { Stats = Path.GetFullPath(file) };
                    break;
                case "--test-scene": o = o with { TestScene = true }; break;
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1 || level > GameDataRanges.MaxLevel)
                        return Fail(out error, $"--level takes a level number from 1 to {GameDataRanges.MaxLevel}");
                    o = o with { Level = level };
                    break;
                case "--level-type":
                    // TryParse also accepts numbers, even ones no member has; IsDefined turns
                    // those away.
                    if (!Enum.TryParse<LEVEL_TYPE>(Next(), ignoreCase: true, out var type) || !Enum.IsDefined(type))
                        return Fail(out error, "--level-type takes DEFAULT, BONUS, BONUS_FALL or BONUS_BOMB");
                    o = o with { LevelType = type };
                    break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--mode":
                    var mode = Next();
                    if (mode is not ("race" or "brawl")) return Fail(out error, "--mode takes race or brawl");
                    o = o with { Mode = mode == "race" ? SceneIndex.ColorRace : SceneIndex.Gameplay };
                    break;
                case "--ui-sample": o = o with { TestScene = true, UISample = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
            // A value still here was not asked for by its option, as in "--headless=1".
            if (inline is not null) return Fail(out error, $"{arg} takes no value");
        }
        // Checked after the loop because the two options may come in either order.
        if (o.Level is not null && o.Mode == SceneIndex.ColorRace) return Fail(out error, "--level starts a brawl level: it does not go with --mode race");
        return o;
    }

    /// <summary>
    /// Sets the message and returns null together, so Parse can leave in one statement.
    /// </summary>
    private static LaunchOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
