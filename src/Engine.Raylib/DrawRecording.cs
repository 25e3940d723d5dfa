using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// One camera's view as the renderer drew it: its matrices, the frame's light and fog, and every mesh draw in order,
/// so a benchmark can replay the same picture with nothing between its loop and raylib.
/// </summary>
internal sealed class DrawRecording
{
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Rendering.Color32 Background { get; private set; }
    public (Vector3 LightDir, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector4 FogColor, Vector3 FogParams) Frame { get; private set; }
    public List<RecordedDraw> Draws { get; } = new();

    public void SetView(Matrix4x4 view, Matrix4x4 projection, Rendering.Color32 background)
    {
        View = view;
        Projection = projection;
        Background = background;
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector4 fogColor, Vector3 fogParams)
        => Frame = (lightDir, lightColor, ambient, eye, fogColor, fogParams);
}

/// <summary>One mesh draw: the uploaded mesh, its engine (row-vector) model matrix and its shader settings.</summary>
internal readonly record struct RecordedDraw(RlMesh Mesh, Matrix4x4 Model, RlColor Color, RlTexture Texture, bool Lit, Vector4 Highlight, Vector3 Fog, bool Transparent);
