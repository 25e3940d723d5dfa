/*
 * Turns each particle into one quad and sends it through QuadBatch. The quads gather between the
 * shader's BeginBatch and EndBatch, which draws them, so LitShader.SetFrame must have set the view
 * position and fog beforehand. Nothing is kept between calls; size and colour come from the system
 * for each particle.
 */
using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Rendering;
using Camera = TileBrawl.Engine.Rendering.Camera;

namespace TileBrawl.Engine.Raylib;

/// <summary>Draws every live particle on the camera's layers as a quad: dots and squares face the camera, confetti tumbles about its own axis.</summary>
internal sealed class ParticleDrawer
{
    private static readonly Vector2 Uv00 = new(0, 0), Uv10 = new(1, 0), Uv11 = new(1, 1), Uv01 = new(0, 1);

    public void Draw(RenderWorld world, Camera camera, LitShader shader, Rendering.Texture2D dot)
    {
        var systems = world.particleSystems;
        // Leaves before BeginBatch, so culling and the active shader stay untouched.
        if (systems.Count == 0) return;
        var ct = camera.transform;
        var right = ct.right;
        var up = ct.up;
        uint dotId = GpuTexture.Get(dot).Id;
        uint whiteId = Rlgl.GetTextureIdDefault();
        shader.BeginBatch();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!camera.Sees(ps.gameObject.layer)) continue;
            var look = ps.look;
            // Without a dot, raylib's white default texture lets the particle's colour show
            // unchanged.
            uint texture = look == ParticleLook.Dot ? dotId : whiteId;
            foreach (ref readonly var p in ps.particles)
            {
                float half = ps.SizeOf(p) * 0.5f;
                var color = ps.ColorOf(p);
                Vector3 rx, ry;
                if (look == ParticleLook.Confetti)
                {
                    // The angle is in degrees; at 0 the piece lies flat in the XZ plane. Size 1
                    // gives half 0.5, so a piece 1 by 0.6.
                    var q = Quaternion.CreateFromAxisAngle(p.axis, p.angle * MathF.PI / 180f);
                    rx = Vector3.Transform(Vector3.UnitX, q) * half;
                    ry = Vector3.Transform(Vector3.UnitZ, q) * half * 0.6f;
                }
                else
                {
                    rx = right * half;
                    ry = up * half;
                }
                var c = p.position;
                QuadBatch.Quad(texture, color, c - rx - ry, Uv00, c + rx - ry, Uv10, c + rx + ry, Uv11, c - rx + ry, Uv01);
            }
        }
        shader.EndBatch();
    }
}
