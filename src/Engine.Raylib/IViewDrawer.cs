using TileBrawl.Engine.Rendering;
using Camera = TileBrawl.Engine.Rendering.Camera;

namespace TileBrawl.Engine.Raylib;

/// <summary>Draws a camera's view into part of the game area in the middle of the UI pass (a model view).</summary>
internal interface IViewDrawer
{
    /// <summary>
    /// Draws <paramref name="camera"/> into <paramref name="rect"/> (game-area pixels from the bottom-left), cut to
    /// <paramref name="clip"/>. Afterwards the batch is flushed, depth testing and the scissor test are off, back faces
    /// are culled and the 2D matrices and viewport are as before.
    /// </summary>
    void DrawView(Camera camera, Rect rect, Rect clip);
}
