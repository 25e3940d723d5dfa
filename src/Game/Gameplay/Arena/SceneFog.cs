using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Gameplay;

/// <summary>The scene's fog colour, which is also the sky the camera clears to, so the far scenery fades into it.</summary>
public static class SceneFog
{
    public static void Apply(Color color)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = color;
        var camera = Camera.main;
        if (camera.Exists()) camera!.backgroundColor = color;
    }
}
