using System.Numerics;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for procedural meshes. Triangles are turned to face along their vertex
/// normals, so generators only need to give the right normals.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];
    private bool _hasColors;

    public int vertexCount => _vertices.Count;

    /// <summary>Colour given to the vertices added from now on (only used once any colour is set).</summary>
    public Color32 color { get; set; } = new(255, 255, 255, 255);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(color);
        if (color != new Color32(255, 255, 255, 255)) _hasColors = true;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned so its front faces along the vertices' normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat quad p0..p3 in order around its edge, facing along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int i0 = AddVertex(p0, normal, new Vector2(0, 0));
        int i1 = AddVertex(p1, normal, new Vector2(1, 0));
        int i2 = AddVertex(p2, normal, new Vector2(1, 1));
        int i3 = AddVertex(p3, normal, new Vector2(0, 1));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>A grid of (columns+1)×(rows+1) vertices from <paramref name="vertex"/>(u, v) joined into quads.</summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 position, Vector3 normal)> vertex)
    {
        int start = _vertices.Count;
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var (p, n) = vertex(u, v);
                AddVertex(p, n, new Vector2(u, v));
            }
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = start + j * stride + i, b = a + 1, c = a + stride + 1, d = a + stride;
                if (_vertices[a] != _vertices[b] && _vertices[a] != _vertices[c] && _vertices[b] != _vertices[c])
                    AddTriangle(a, b, c);
                if (_vertices[a] != _vertices[c] && _vertices[a] != _vertices[d] && _vertices[c] != _vertices[d])
                    AddTriangle(a, c, d);
            }
        }
    }

    /// <summary>A flat polygon fan around <paramref name="center"/> through the given ring of points.</summary>
    public void AddFan(Vector3 center, ReadOnlySpan<Vector3> ring, Vector3 normal, bool closed)
    {
        int c = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = _vertices.Count;
        foreach (var p in ring) AddVertex(p, normal, new Vector2(0.5f + (p - center).X, 0.5f + (p - center).Z));
        int count = ring.Length;
        int edges = closed ? count : count - 1;
        for (int i = 0; i < edges; i++) AddTriangle(c, first + i, first + (i + 1) % count);
    }

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/> moved by <paramref name="offset"/>, in <see cref="color"/>, so
    /// parts that move together draw as one mesh.
    /// </summary>
    public void Append(Mesh mesh, Vector3 offset)
    {
        int first = _vertices.Count;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        for (int i = 0; i < vertices.Length; i++)
            AddVertex(vertices[i] + offset, i < normals.Length ? normals[i] : Vector3.UnitY, i < uv.Length ? uv[i] : Vector2.Zero);
        // The source's winding is kept as it is.
        foreach (int t in mesh.triangles) _triangles.Add(first + t);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. _vertices],
            normals = [.. _normals],
            uv = [.. _uv],
            triangles = [.. _triangles],
        };
        if (_hasColors) mesh.colors = [.. _colors];
        return mesh;
    }
}
