using System.Numerics;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// CPU triangle mesh in the engine's left-handed space. Triangles are clockwise seen from their front, so a
/// face's normal is Cross(b - a, c - a). Assigning any array bumps <see cref="version"/> and the renderer
/// re-uploads the mesh before its next draw; arrays are read, never kept alive by the GPU side.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
    private (Vector3 min, Vector3 max) _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumps on every change; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => _vertices; set { _vertices = value; Touch(); } }

    /// <summary>One normal per vertex, or empty (then <see cref="RecalculateNormals"/> runs at upload).</summary>
    public Vector3[] normals { get => _normals; set { _normals = value; Touch(); } }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] uv { get => _uv; set { _uv = value; Touch(); } }

    /// <summary>One colour per vertex (multiplied with the material colour), or empty.</summary>
    public Color32[] colors { get => _colors; set { _colors = value; Touch(); } }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] triangles { get => _triangles; set { _triangles = value; Touch(); } }

    public int vertexCount => _vertices.Length;

    /// <summary>Smallest box holding every vertex, in local space (recomputed after a change).</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (_boundsVersion != version) RecalculateBounds();
            return _bounds;
        }
    }

    /// <summary>Backend data (the uploaded buffers); owned by the render backend.</summary>
    internal object? NativeData { get; set; }

    /// <summary>Marks the mesh changed after editing its arrays in place.</summary>
    public void MarkModified() => Touch();

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        Touch();
    }

    public void RecalculateBounds()
    {
        _boundsVersion = version;
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        _bounds = (min, max);
    }

    private void Touch() => version++;
}
