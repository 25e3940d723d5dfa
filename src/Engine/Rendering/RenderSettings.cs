using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// The current scene's fog and ambient light. Fog is linear in the distance from the camera: none before
/// <see cref="fogStartDistance"/>, pure <see cref="fogColor"/> from <see cref="fogEndDistance"/> on.
/// </summary>
public static class RenderSettings
{
    private static RenderSettingsData Data => RenderWorld.Of(Runtime.Current).settings;

    public static bool fog { get => Data.fog; set => Data.fog = value; }
    public static Color fogColor { get => Data.fogColor; set => Data.fogColor = value; }
    public static float fogStartDistance { get => Data.fogStartDistance; set => Data.fogStartDistance = value; }
    public static float fogEndDistance { get => Data.fogEndDistance; set => Data.fogEndDistance = value; }
    public static Color ambientLight { get => Data.ambientLight; set => Data.ambientLight = value; }
}
