namespace TileBrawl.Render.Tests;

/// <summary>A fact that needs a display: reported as skipped (not passed) when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Engine.Raylib.Display.IsAvailable)
            Skip = "needs a display (run under xvfb-run)";
    }
}

/// <summary>A theory that needs a display: reported as skipped (not passed) when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Engine.Raylib.Display.IsAvailable)
            Skip = "needs a display (run under xvfb-run)";
    }
}
