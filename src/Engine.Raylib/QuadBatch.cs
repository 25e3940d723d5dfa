/*
 * Sprite derives four corners and UVs from a sprite's size, pivot, flips and transform and passes
 * them to Quad, which ParticleDrawer calls directly. Quad only queues vertices in rlgl's batch, so
 * shader and culling are the caller's to set around it, as LitShader.BeginBatch and EndBatch do.
 */
using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Rendering;
using Color = TileBrawl.Engine.Rendering.Color;

namespace TileBrawl.Engine.Raylib;

/// <summary>World-space textured quads through raylib's batch (sprites and particles).</summary>
internal static class QuadBatch
{
    public static void Sprite(SpriteRenderer r, Sprite sprite, uint textureId)
    {
        var size = sprite.size;
        var pivot = sprite.pivot;
        // The pivot, a fraction of the size, lands on the local origin: width 2 with pivot 0.5
        // spans -1 to 1.
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        var m = r.transform.localToWorldMatrix;
        var uv = sprite.uvRect;
        float u0 = uv.X, u1 = uv.Z, v0 = uv.Y, v1 = uv.W;
        // Swapping UVs mirrors the picture while the corners stay put around the pivot.
        if (r.flipX) (u0, u1) = (u1, u0);
        if (r.flipY) (v0, v1) = (v1, v0);
        Quad(textureId, r.color,
            Vector3.Transform(new Vector3(x0, y0, 0), m), new Vector2(u0, v0),
            Vector3.Transform(new Vector3(x1, y0, 0), m), new Vector2(u1, v0),
            Vector3.Transform(new Vector3(x1, y1, 0), m), new Vector2(u1, v1),
            Vector3.Transform(new Vector3(x0, y1, 0), m), new Vector2(u0, v1));
    }

    public static void Quad(uint textureId, Color color, Vector3 a, Vector2 ua, Vector3 b, Vector2 ub, Vector3 c, Vector2 uc, Vector3 d, Vector2 ud)
    {
        Color32 k = color;
        // Draws a full batch before Begin, so a quad's four vertices stay together.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(k.r, k.g, k.b, k.a);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(ud.X, ud.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
