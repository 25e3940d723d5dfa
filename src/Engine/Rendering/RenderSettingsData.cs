namespace TileBrawl.Engine.Rendering;

/// <summary>The scene-wide look of one runtime: linear fog and ambient light. Reached through <see cref="RenderSettings"/>.</summary>
public sealed class RenderSettingsData
{
    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.75f, 0.85f, 1f);
    public float fogStartDistance { get; set; } = 20f;
    public float fogEndDistance { get; set; } = 60f;
    public Color ambientLight { get; set; } = new(0.5f, 0.5f, 0.55f);
}
