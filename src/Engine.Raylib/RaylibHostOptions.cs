namespace TileBrawl.Engine.Raylib;

/// <summary>How the window host runs.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Tile Brawl";

    /// <summary>
    /// Open at the largest portrait size up to <see cref="Height"/> (scaled for the monitor's DPI) that fits the
    /// monitor, instead of exactly <see cref="Width"/> × <see cref="Height"/> (the game does; tests and benchmarks don't).
    /// </summary>
    public bool FitToMonitor { get; init; }

    /// <summary>The window's icon, a picture of the engine (rows from the bottom).</summary>
    public Rendering.Texture2D? Icon { get; init; }

    /// <summary>Quit (as the user closing the window would) after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame lasts this many seconds instead of the measured time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Write the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write frame statistics as JSON here at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Frame-rate cap when the game sets none (Application.targetFrameRate); 0 runs uncapped.</summary>
    public int DefaultTargetFps { get; init; } = 60;

    /// <summary>Open the window hidden (tests and benchmarks; it still renders under Xvfb).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Leaves the window open when the session ends, for the next session of this process to reuse. Opening and
    /// closing GL contexts over and over (one per render test) is what crashes software GL now and then.
    /// </summary>
    public bool KeepWindow { get; init; }

    /// <summary>Open the sound device (tests switch it off; without a device the game runs silent either way).</summary>
    public bool Audio { get; init; } = true;
}
