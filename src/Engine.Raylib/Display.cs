namespace TileBrawl.Engine.Raylib;

/// <summary>Whether a window can be opened: the window library talks to X11 only and dies without a display.</summary>
public static class Display
{
    public static bool IsAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string MissingMessage =
        "No display: DISPLAY is not set. Run on a desktop, under a virtual display " +
        "(xvfb-run -a -s \"-screen 0 1280x1024x24\" ...), or with --headless.";
}
