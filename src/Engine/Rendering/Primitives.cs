/*
 * Builds meshes for basic solids and flat shapes from a few sizes and step counts. Apart from
 * Custom, which hands its arrays straight to a Mesh, the generators fill a fresh MeshBuilder with
 * quads, grids or fans and finish with ToMesh. Curved surfaces go through AddGrid, whose callback
 * turns a (u, v) pair into a position and a normal. Box and RoundedBox share the face table and
 * FaceAxes, while Cylinder and Cone are both Frustum calls. The face table is the sole static
 * state and is only read, so calls do not depend on one another.
 */
using System.Numerics;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Mesh generators. Every shape is centred on the origin with Y up unless told otherwise; sizes are full
/// extents (a box of size 1 spans -0.5..0.5).
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Both box generators loop over these, one face per entry. Entries must be unit vectors along
    /// an axis, because FaceAxes and the component-wise n * h rely on it.
    /// </summary>
    private static readonly Vector3[] FaceNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        foreach (var n in FaceNormals)
        {
            var (t, s) = FaceAxes(n);
            // Component-wise products: for n = +X, c is (h.X, 0, 0), so c is the face centre and u
            // and v reach from it to the face's edges.
            Vector3 c = n * h, u = t * h, v = s * h;
            b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
        return b.ToMesh("Box");
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, <paramref name="segments"/> steps per quarter turn.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        Vector3 h = size * 0.5f;
        // Beyond the smallest half extent the inner box would turn inside out; at exactly that
        // value it goes flat along that axis.
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        Vector3 inner = h - new Vector3(radius);
        int steps = 2 * segments + 1;
        var b = new MeshBuilder();
        foreach (var n in FaceNormals)
        {
            var (t, s) = FaceAxes(n);
            b.AddGrid(steps, steps, (gu, gv) =>
            {
                Vector3 p = n * h + t * Along(gu, Dot(t, h), radius, segments) + s * Along(gv, Dot(s, h), radius, segments);
                // The nearest point of the inner box. Pushing out from it by radius leaves the
                // flat middle on the face plane and bends the margins into edges and corners. At a
                // face's border the overhang equals the radius, so an edge has turned 45° there
                // and the neighbouring face continues the curve.
                Vector3 core = Vector3.Clamp(p, -inner, inner);
                Vector3 d = p - core;
                // With radius 0 the point lies on the inner box and d has no direction, so the
                // face normal stands in.
                Vector3 normal = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : n;
                return (core + normal * radius, normal);
            });
        }
        return b.ToMesh("RoundedBox");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, rings, (u, v) =>
        {
            // v runs from the bottom pole (-90°) to the top pole (+90°). u = 0 and u = 1 give the
            // same place, which closes the surface.
            Vector3 n = SpherePoint(u * MathF.Tau, (v - 0.5f) * MathF.PI);
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along Y with total <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 20, int capRings = 6)
    {
        // A height below two radii leaves no straight part, and the result is a full sphere taller
        // than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rows = capRings * 2 + 1;
        b.AddGrid(segments, rows, (u, v) =>
        {
            float row = v * rows;
            float lat;
            float shift;
            if (row <= capRings)
            {
                lat = (row / capRings - 1f) * MathF.PI * 0.5f;
                shift = -half;
            }
            else
            {
                // Subtracting 1 restarts the upper cap at latitude 0, so both ends of the straight
                // side get horizontal normals.
                lat = (row - capRings - 1f) / capRings * MathF.PI * 0.5f;
                shift = half;
            }
            Vector3 n = SpherePoint(u * MathF.Tau, lat);
            return (n * radius + new Vector3(0, shift, 0), n);
        });
        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
        => Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
        => Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A hexagonal prism; <paramref name="radius"/> is centre to corner, a corner points along +X.</summary>
    public static Mesh HexagonalPrism(float radius = 0.5f, float height = 0.2f)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        Span<Vector3> top = stackalloc Vector3[6];
        Span<Vector3> bottom = stackalloc Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            top[i] = new Vector3(MathF.Cos(a) * radius, hy, MathF.Sin(a) * radius);
            bottom[i] = top[i] with { Y = -hy };
        }
        b.AddFan(new Vector3(0, hy, 0), top, Vector3.UnitY, closed: true);
        b.AddFan(new Vector3(0, -hy, 0), bottom, -Vector3.UnitY, closed: true);
        for (int i = 0; i < 6; i++)
        {
            int j = (i + 1) % 6;
            Vector3 mid = (top[i] + top[j]) * 0.5f;
            // The midpoint of two top corners points at the middle of the side once its height is
            // dropped: 30° for side 0. One normal per side keeps the edges sharp.
            Vector3 n = Vector3.Normalize(mid with { Y = 0 });
            b.AddQuad(bottom[i], bottom[j], top[j], top[i], n);
        }
        return b.ToMesh("HexagonalPrism");
    }

    /// <summary>A flat rectangle in XZ facing +Y, split into subdivisions² quads.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        var b = new MeshBuilder();
        b.AddGrid(subdivisions, subdivisions, (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY));
        return b.ToMesh("Plane");
    }

    /// <summary>A flat rectangle in XY facing -Z (towards a camera looking along +Z), uv 0..1 from bottom-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddQuad(new Vector3(-x, -y, 0), new Vector3(x, -y, 0), new Vector3(x, y, 0), new Vector3(-x, y, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// A flat circular sector in XZ facing +Y, apex at the origin, opening <paramref name="angleDegrees"/>
    /// around +Z (a field-of-view fan).
    /// </summary>
    public static Mesh Fan(float radius, float angleDegrees, int segments = 24)
    {
        var b = new MeshBuilder();
        // An open arc needs both end points, hence one more than the segments. It lives on the
        // stack, so keep segments modest.
        Span<Vector3> ring = stackalloc Vector3[segments + 1];
        // Degrees to radians and halving in one step: 90° gives π/4, so the arc runs from -45° to
        // +45°.
        float half = angleDegrees * MathF.PI / 360f;
        for (int i = 0; i <= segments; i++)
        {
            float a = -half + 2f * half * i / segments;
            ring[i] = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
        }
        b.AddFan(Vector3.Zero, ring, Vector3.UnitY, closed: false);
        return b.ToMesh("Fan");
    }

    /// <summary>A mesh from raw arrays; normals are computed when <paramref name="normals"/> is null.</summary>
    public static Mesh Custom(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, string name = "Mesh")
    {
        var mesh = new Mesh(name) { vertices = vertices, triangles = triangles, uv = uv ?? [] };
        // Runs after the initializer because normals are derived from the vertices and triangles.
        if (normals is null) mesh.RecalculateNormals();
        else mesh.normals = normals;
        return mesh;
    }

    /// <summary>
    /// Side wall plus a flat cap at each end that has a radius. Height must not be zero, since the
    /// slope divides by it.
    /// </summary>
    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        // Upward tilt of the side normal, perpendicular to the wall. A cone of radius 0.5 and
        // height 1 gives 0.5, about 27° above horizontal.
        float slope = (bottomRadius - topRadius) / height;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            float r = bottomRadius + (topRadius - bottomRadius) * v;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vector3 n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            return (dir * r + new Vector3(0, -hy + v * height, 0), n);
        });
        Span<Vector3> ring = stackalloc Vector3[segments];
        foreach (var (y, r, n) in new[] { (-hy, bottomRadius, -Vector3.UnitY), (hy, topRadius, Vector3.UnitY) })
        {
            // A cone's tip has no area to cap.
            if (r <= 0f) continue;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                ring[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            }
            b.AddFan(new Vector3(0, y, 0), ring, n, closed: true);
        }
        return b.ToMesh(name);
    }

    private static Vector3 SpherePoint(float longitude, float latitude)
        => new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    /// <summary>
    /// Two axes spanning the face, with t × s = n. t switches to X for the top and bottom faces,
    /// where Y would be parallel to n and the cross product zero.
    /// </summary>
    private static (Vector3 t, Vector3 s) FaceAxes(Vector3 n)
    {
        Vector3 t = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        Vector3 s = Vector3.Cross(n, t);
        return (t, s);
    }

    /// <summary>
    /// Half extent along an axis. s can point in a negative direction, and the absolute value keeps
    /// the extent positive.
    /// </summary>
    private static float Dot(Vector3 axis, Vector3 h) => MathF.Abs(Vector3.Dot(axis, h));

    /// <summary>Grid coordinate across a face: an arc of <paramref name="segments"/> steps at each end, one flat step between.</summary>
    private static float Along(float g, float half, float radius, int segments)
    {
        int steps = 2 * segments + 1;
        // Recovers the whole step number; a plain cast could drop a step when g * steps lands just
        // below an integer.
        int i = (int)MathF.Round(g * steps);
        // segments must be at least 1, as it divides here. With half 0.5, radius 0.1 and 4
        // segments, steps 0 to 4 run from -0.5 to -0.4, and steps 5 to 9 mirror them from 0.4 to
        // 0.5.
        if (i <= segments) return -half + radius - radius * MathF.Cos(i / (float)segments * MathF.PI * 0.5f);
        return half - radius + radius * MathF.Cos((steps - i) / (float)segments * MathF.PI * 0.5f);
    }
}
