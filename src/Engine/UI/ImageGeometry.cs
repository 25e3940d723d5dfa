using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>The quads of sliced and filled images, in local space.</summary>
internal static class ImageGeometry
{
    /// <summary>Nine quads: fixed corners, edges stretched along one axis, the centre stretched both ways.</summary>
    public static void Sliced(UIDrawList list, Texture2D? texture, Rect r, Vector4 outerUv, Vector4 innerUv, Vector4 border, bool fillCenter, Color color)
    {
        // Borders shrink together when the rectangle is smaller than the two of them.
        float bl = border.X, bb = border.Y, br = border.Z, bt = border.W;
        if (bl + br > r.width && bl + br > 0f)
        {
            float k = r.width / (bl + br);
            bl *= k;
            br *= k;
        }
        if (bb + bt > r.height && bb + bt > 0f)
        {
            float k = r.height / (bb + bt);
            bb *= k;
            bt *= k;
        }
        Span<float> xs = [r.xMin, r.xMin + bl, r.xMax - br, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bb, r.yMax - bt, r.yMax];
        Span<float> us = [outerUv.X, innerUv.X, innerUv.Z, outerUv.Z];
        Span<float> vs = [outerUv.Y, innerUv.Y, innerUv.W, outerUv.W];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0f || h <= 0f) continue;
                list.AddRect(texture, new Rect(xs[i], ys[j], w, h), new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]), color);
            }
        }
    }

    /// <summary>The part of the rectangle (and of the texture region) a horizontal or vertical fill shows.</summary>
    public static void Linear(UIDrawList list, Texture2D? texture, Rect r, Vector4 uv, bool vertical, bool fromEnd, float amount, Color color)
    {
        if (!vertical)
        {
            float w = r.width * amount, du = (uv.Z - uv.X) * amount;
            if (fromEnd)
            {
                r.x = r.xMax - w;
                uv.X = uv.Z - du;
            }
            else uv.Z = uv.X + du;
            r.width = w;
        }
        else
        {
            float h = r.height * amount, dv = (uv.W - uv.Y) * amount;
            if (fromEnd)
            {
                r.y = r.yMax - h;
                uv.Y = uv.W - dv;
            }
            else uv.W = uv.Y + dv;
            r.height = h;
        }
        list.AddRect(texture, r, uv, color);
    }

    /// <summary>
    /// A full turn from the middle of the <paramref name="origin"/> edge (0 bottom, 1 right, 2 top, 3 left), one
    /// quad per quarter. Angles are measured on the rectangle squashed to a square, so a quarter of the amount
    /// reaches the next edge's middle and an eighth reaches a corner.
    /// </summary>
    public static void Radial360(UIDrawList list, Texture2D? texture, Rect r, Vector4 uv, int origin, bool clockwise, float amount, Color color)
    {
        var dir = (origin & 3) switch
        {
            0 => new Vector2(0, -1),
            1 => new Vector2(1, 0),
            2 => new Vector2(0, 1),
            _ => new Vector2(-1, 0),
        };
        float degrees = amount * 360f;
        for (int k = 0; k < 4; k++)
        {
            float theta = Math.Clamp(degrees - k * 90f, 0f, 90f);
            if (theta <= 0f) break;
            var next = clockwise ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
            var corner = dir + next;
            Vector2 end = theta <= 45f
                ? dir + MathF.Tan(theta * MathF.PI / 180f) * next
                : MathF.Tan((90f - theta) * MathF.PI / 180f) * dir + next;
            var third = theta > 45f ? corner : end;
            list.AddQuad(texture,
                Map(r, Vector2.Zero), MapUv(uv, Vector2.Zero),
                Map(r, dir), MapUv(uv, dir),
                Map(r, third), MapUv(uv, third),
                Map(r, end), MapUv(uv, end), color);
            dir = next;
        }
    }

    private static Vector2 Map(Rect r, Vector2 n) => new(r.x + (n.X + 1f) * 0.5f * r.width, r.y + (n.Y + 1f) * 0.5f * r.height);

    private static Vector2 MapUv(Vector4 uv, Vector2 n) => new(uv.X + (n.X + 1f) * 0.5f * (uv.Z - uv.X), uv.Y + (n.Y + 1f) * 0.5f * (uv.W - uv.Y));
}
