namespace TileBrawl.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the transform's forward axis (the sun).</summary>
    Directional,
}
