using System.Numerics;
using TileBrawl.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The GPU copy of an engine <see cref="Rendering.Mesh"/>, kept in the mesh's native slot and rebuilt when
/// its version moves. Triangles are reversed on upload: the Z mirror keeps the picture but not the winding.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private readonly int _generation = GpuContext.Generation;

    private GpuMesh(RlMesh mesh, int version)
    {
        Native = mesh;
        Version = version;
    }

    public RlMesh Native { get; private set; }

    public int Version { get; private set; }

    public bool IsEmpty => Native.TriangleCount == 0;

    /// <summary>The uploaded mesh, uploading or refreshing it first when needed.</summary>
    public static GpuMesh Get(Rendering.Mesh mesh)
    {
        if (mesh.NativeData is GpuMesh gpu && gpu._generation == GpuContext.Generation)
        {
            if (gpu.Version == mesh.version) return gpu;
            gpu.Release();
            gpu.Native = Upload(mesh);
            gpu.Version = mesh.version;
            return gpu;
        }
        gpu = new GpuMesh(Upload(mesh), mesh.version);
        mesh.NativeData = gpu;
        return gpu;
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
