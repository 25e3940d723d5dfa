using System.Numerics;
using TileBrawl.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The GPU copy of an engine <see cref="Rendering.Mesh"/>, kept in the mesh's native slot and rebuilt when
/// its version moves. Triangles are reversed on upload: the Z mirror keeps the picture but not the winding.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private static int _made;
    private readonly int _generation = GpuContext.Generation;

    private GpuMesh(Rendering.Mesh mesh)
    {
        Id = ++_made;
        Refresh(mesh);
    }

    /// <summary>A number of its own, which orders draws so that those of one mesh come together.</summary>
    public int Id { get; }

    public RlMesh Native { get; private set; }

    public int Version { get; private set; }

    /// <summary>A sphere around every vertex, in the mesh's own space: what the view is tested against.</summary>
    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>No vertex colour makes a pixel see-through (the mesh has none, or all are opaque).</summary>
    public bool Opaque { get; private set; }

    public bool IsEmpty => Native.TriangleCount == 0;

    /// <summary>The uploaded mesh, uploading or refreshing it first when needed.</summary>
    public static GpuMesh Get(Rendering.Mesh mesh)
    {
        if (mesh.NativeData is GpuMesh gpu && gpu._generation == GpuContext.Generation)
        {
            if (gpu.Version == mesh.version) return gpu;
            gpu.Release();
            gpu.Refresh(mesh);
            return gpu;
        }
        gpu = new GpuMesh(mesh);
        mesh.NativeData = gpu;
        return gpu;
    }

    private void Refresh(Rendering.Mesh mesh)
    {
        Native = Upload(mesh);
        var (min, max) = mesh.bounds;
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
        Opaque = true;
        foreach (var c in mesh.colors)
            if (c.a < 255) Opaque = false;
        Version = mesh.version;
    }

    private void Release()
    {
        if (Native.VaoId != 0) RL.UnloadMesh(Native);
        Native = default;
    }

    private static RlMesh Upload(Rendering.Mesh source)
    {
        var vertices = source.vertices;
        var triangles = source.triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return default;
        if (source.normals.Length != vertices.Length) source.RecalculateNormals();
        var normals = source.normals;
        var uv = source.uv;
        var colors = source.colors;

        var m = new RlMesh { VertexCount = vertices.Length, TriangleCount = triangles.Length / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(vertices.Length * 2 * sizeof(float)));
        for (int i = 0; i < vertices.Length; i++)
        {
            ((Vector3*)m.Vertices)[i] = vertices[i];
            ((Vector3*)m.Normals)[i] = normals[i];
            ((Vector2*)m.TexCoords)[i] = i < uv.Length ? uv[i] : Vector2.Zero;
        }
        if (colors.Length == vertices.Length)
        {
            m.Colors = (byte*)RL.MemAlloc((uint)(vertices.Length * 4));
            fixed (Color32* src = colors) Buffer.MemoryCopy(src, m.Colors, vertices.Length * 4, vertices.Length * 4);
        }
        if (vertices.Length > ushort.MaxValue)
            throw new NotSupportedException($"mesh '{source.name}' has {vertices.Length} vertices; at most 65535 are drawn");
        int count = m.TriangleCount * 3;
        m.Indices = (ushort*)RL.MemAlloc((uint)(count * sizeof(ushort)));
        for (int i = 0; i < count; i += 3)
        {
            m.Indices[i] = (ushort)triangles[i];
            m.Indices[i + 1] = (ushort)triangles[i + 2];
            m.Indices[i + 2] = (ushort)triangles[i + 1];
        }
        RL.UploadMesh(ref m, false);
        return m;
    }
}
