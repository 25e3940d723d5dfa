using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Benchmarks;

/// <summary>
/// A bare raylib frame of a recorded view: the same meshes at the same matrices with the same shader and settings,
/// one raylib DrawMesh each, with nothing of the engine between the loop and raylib. Runs in the session's window.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    private readonly LitShader _shader = new();
    private readonly Material _material;

    public BareReplay(DrawRecording recording)
    {
        _recording = recording;
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Mesh;
    }

    public int Draws => _recording.Draws.Count;

    public void Frame()
    {
        var r = _recording;
        RL.BeginDrawing();
        var bg = r.Background;
        RL.ClearBackground(new Raylib_cs.Color(bg.r, bg.g, bg.b, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(r.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(r.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        var f = r.Frame;
        _shader.SetFrame(f.LightDir, f.LightColor, f.Ambient, f.Eye, f.FogColor, f.FogParams);
        bool depthWrites = true;
        foreach (var d in r.Draws)
        {
            if (d.Transparent && depthWrites)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                depthWrites = false;
            }
            _shader.SetDraw(d.Lit, d.Highlight, d.Fog);
            MeshDraw.Draw(_material, d.Mesh, d.Color, d.Texture, d.Model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
    }

    public void Dispose() => _shader.Dispose();
}
