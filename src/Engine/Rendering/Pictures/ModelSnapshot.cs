using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering.Pictures;

/// <summary>
/// A still of a model for the UI, drawn on the CPU so it needs no window: the meshes and sprites under a root, as
/// they are posed, seen along a direction without perspective and framed to fill the picture. Lit surfaces take one
/// directional light and an ambient term as the renderer's lit shader does; unlit ones and sprites keep their plain
/// colours; see-through ones blend over what is behind them. The picture is drawn at twice its size and averaged
/// down, so edges are smooth, on a transparent background. An object counts when it is active itself and so is
/// every object between it and the root; the root's own state is ignored, so an inactive template can pose.
/// </summary>
public sealed class ModelSnapshot
{
    private const int Supersample = 2;

    /// <summary>Where the light shines toward, in world space.</summary>
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));

    public Color lightColor = new(0.85f, 0.85f, 0.85f);
    public Color ambient = new(0.58f, 0.58f, 0.64f);

    /// <summary>Empty border around the model, as a share of the picture's smaller side.</summary>
    public float margin = 0.06f;

    private readonly List<Surface> _surfaces = new();
    private Vector3 _right, _up, _forward;
    // Red, green, blue and alpha of each pixel of the large picture, row by row from the bottom.
    private float[] _rgba = [];
    private float[] _depth = [];
    private int _w, _h;
    private float _scale;
    private Vector2 _centre;

    /// <summary>Draws the model under <paramref name="root"/> seen along <paramref name="viewDirection"/> (up is world up).</summary>
    public Texture2D Draw(Transform root, Vector3 viewDirection, int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _forward = Vector3.Normalize(viewDirection);
        _right = Vector3.Cross(Vector3.UnitY, _forward);
        _right = _right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(_right);
        _up = Vector3.Cross(_forward, _right);
        _w = width * Supersample;
        _h = height * Supersample;
        if (_depth.Length != _w * _h)
        {
            _rgba = new float[_w * _h * 4];
            _depth = new float[_w * _h];
        }
        else Array.Clear(_rgba);
        Array.Fill(_depth, float.PositiveInfinity);

        _surfaces.Clear();
        Collect(root, isRoot: true);
        Frame();
        foreach (var s in _surfaces)
            if (!s.blend) Raster(s);
        var blended = _surfaces.FindAll(s => s.blend);
        blended.Sort((a, b) => b.meanDepth.CompareTo(a.meanDepth));
        foreach (var s in blended) Raster(s);
        return Downsample(width, height, name);
    }

    /// <summary>One mesh or sprite ready to draw: its vertices in view space and its shading inputs.</summary>
    private sealed class Surface
    {
        public Vector3[] view = [];
        public Vector3[] normals = [];
        public Vector2[] uv = [];
        public Color32[] colors = [];
        public int[] triangles = [];
        public Color tint;
        public Texture2D? texture;
        public bool lit, blend;
        public float meanDepth;
    }

    private void Collect(Transform t, bool isRoot)
    {
        if (!isRoot && !t.gameObject.activeSelf) return;
        var world = t.localToWorldMatrix;
        foreach (var component in t.gameObject.Components)
        {
            switch (component)
            {
                case MeshRenderer { enabled: true } mr when mr.Mesh is { vertexCount: > 0 } mesh:
                    Add(mesh, world, mr.sharedMaterial);
                    break;
                case SpriteRenderer { enabled: true, sprite: { } sprite } sr:
                    AddSprite(sprite, sr, world);
                    break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), isRoot: false);
    }

    private void Add(Mesh mesh, Matrix4x4 world, Material? material)
    {
        var m = material ?? new Material();
        var s = new Surface
        {
            triangles = mesh.triangles,
            uv = mesh.uv,
            colors = mesh.colors,
            tint = m.color,
            texture = m.mainTexture,
            lit = m.lit,
            blend = m.transparent,
        };
        Place(s, mesh.vertices, world);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : FaceNormals(mesh);
        s.normals = new Vector3[normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            s.normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        _surfaces.Add(s);
    }

    private void AddSprite(Sprite sprite, SpriteRenderer renderer, Matrix4x4 world)
    {
        var size = sprite.size;
        float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
        var uv = sprite.uvRect;
        float u0 = renderer.flipX ? uv.Z : uv.X, u1 = renderer.flipX ? uv.X : uv.Z;
        float v0 = renderer.flipY ? uv.W : uv.Y, v1 = renderer.flipY ? uv.Y : uv.W;
        var s = new Surface
        {
            triangles = [0, 1, 2, 0, 2, 3],
            uv = [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)],
            tint = renderer.color,
            texture = sprite.texture,
            blend = true,
        };
        Place(s, [new(x0, y0, 0f), new(x0, y0 + size.Y, 0f), new(x0 + size.X, y0 + size.Y, 0f), new(x0 + size.X, y0, 0f)], world);
        _surfaces.Add(s);
    }

    private void Place(Surface s, Vector3[] vertices, Matrix4x4 world)
    {
        s.view = new Vector3[vertices.Length];
        float sum = 0f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], world);
            s.view[i] = new Vector3(Vector3.Dot(p, _right), Vector3.Dot(p, _up), Vector3.Dot(p, _forward));
            sum += s.view[i].Z;
        }
        s.meanDepth = sum / Math.Max(1, vertices.Length);
    }

    private static Vector3[] FaceNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        return n;
    }

    /// <summary>Scales and centres the model's outline in the picture, keeping its proportions.</summary>
    private void Frame()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var s in _surfaces)
            foreach (var p in s.view)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        if (_surfaces.Count == 0) return;
        float border = Math.Min(_w, _h) * margin;
        var extent = Vector2.Max(max - min, new Vector2(1e-4f));
        _scale = Math.Min((_w - 2f * border) / extent.X, (_h - 2f * border) / extent.Y);
        _centre = (min + max) * 0.5f;
    }

    private Vector2 ToPixel(Vector3 p) => new((p.X - _centre.X) * _scale + _w * 0.5f, (p.Y - _centre.Y) * _scale + _h * 0.5f);

    private void Raster(Surface s)
    {
        var tri = s.triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            int ia = tri[i], ib = tri[i + 1], ic = tri[i + 2];
            Vector2 a = ToPixel(s.view[ia]), b = ToPixel(s.view[ib]), c = ToPixel(s.view[ic]);
            float area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-8f) continue;
            float inv = 1f / area;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            float za = s.view[ia].Z, zb = s.view[ib].Z, zc = s.view[ic].Z;
            // Each weight is linear across the picture: step it per pixel instead of working it out again.
            float stepA = -(c.Y - b.Y) * inv, stepB = -(a.Y - c.Y) * inv, stepC = -(b.Y - a.Y) * inv;
            for (int y = y0; y <= y1; y++)
            {
                var start = new Vector2(x0 + 0.5f, y + 0.5f);
                float wa = Edge(b, c, start) * inv, wb = Edge(c, a, start) * inv, wc = Edge(a, b, start) * inv;
                for (int x = x0; x <= x1; x++, wa += stepA, wb += stepB, wc += stepC)
                {
                    if (wa < 0f || wb < 0f || wc < 0f) continue;
                    float z = wa * za + wb * zb + wc * zc;
                    int at = y * _w + x;
                    if (z >= _depth[at]) continue;
                    var color = Shade(s, ia, ib, ic, wa, wb, wc);
                    if (!s.blend)
                    {
                        color.a = 1f;
                        _depth[at] = z;
                    }
                    else if (color.a < 0.01f) continue;
                    Over(color, at * 4);
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private Color Shade(Surface s, int ia, int ib, int ic, float wa, float wb, float wc)
    {
        var color = s.tint;
        if (s.colors.Length > Math.Max(ia, Math.Max(ib, ic)))
            color *= (Color)s.colors[ia] * wa + (Color)s.colors[ib] * wb + (Color)s.colors[ic] * wc;
        if (s.texture is { } texture && s.uv.Length > Math.Max(ia, Math.Max(ib, ic)))
        {
            var uv = s.uv[ia] * wa + s.uv[ib] * wb + s.uv[ic] * wc;
            int tx = Math.Clamp((int)(uv.X * texture.width), 0, texture.width - 1);
            int ty = Math.Clamp((int)(uv.Y * texture.height), 0, texture.height - 1);
            color *= texture.GetPixel(tx, ty);
        }
        if (!s.lit || s.normals.Length <= Math.Max(ia, Math.Max(ib, ic))) return color;
        var n = s.normals[ia] * wa + s.normals[ib] * wb + s.normals[ic] * wc;
        float diffuse = n.LengthSquared() > 1e-12f ? MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), -lightDirection)) : 0f;
        var light = ambient + lightColor * diffuse;
        return new Color(color.r * light.r, color.g * light.g, color.b * light.b, color.a);
    }

    /// <summary>Lays <paramref name="src"/> over the pixel whose red is at <paramref name="at"/>.</summary>
    private void Over(Color src, int at)
    {
        var px = _rgba;
        float dstA = px[at + 3];
        float a = src.a + dstA * (1f - src.a);
        float k = dstA * (1f - src.a);
        px[at] = (src.r * src.a + px[at] * k) / a;
        px[at + 1] = (src.g * src.a + px[at + 1] * k) / a;
        px[at + 2] = (src.b * src.a + px[at + 2] * k) / a;
        px[at + 3] = a;
    }

    private Texture2D Downsample(int width, int height, string name)
    {
        var texture = new Texture2D(width, height, name);
        var pixels = texture.pixels;
        const float share = 1f / (Supersample * Supersample);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int dy = 0; dy < Supersample; dy++)
                    for (int dx = 0; dx < Supersample; dx++)
                    {
                        int at = ((y * Supersample + dy) * _w + x * Supersample + dx) * 4;
                        float alpha = _rgba[at + 3];
                        r += _rgba[at] * alpha;
                        g += _rgba[at + 1] * alpha;
                        b += _rgba[at + 2] * alpha;
                        a += alpha;
                    }
                pixels[y * width + x] = a > 0f ? new Color(Math.Min(1f, r / a), Math.Min(1f, g / a), Math.Min(1f, b / a), a * share) : Color.clear;
            }
        texture.Apply();
        return texture;
    }
}
