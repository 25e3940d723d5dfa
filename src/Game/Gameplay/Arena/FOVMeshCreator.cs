/*
 * Draws a flat sector on the ground plane of its object. Start readies the filter, renderer and
 * mesh, and BuildMesh fills that mesh from Radius, angle and segments, so a change to any of them
 * shows only after another BuildMesh call.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>Builds a flat fan (a field-of-view sector) on its object, centred on its local forward axis.</summary>
public class FOVMeshCreator : ZvBehaviour
{
    public Mesh? myMesh;
    public float Radius = 1f;

    /// <summary>Half the opening angle, in degrees.</summary>
    public float angle = 45f;
    public float segments = 10f;
    public float segmentAngle;
    public Vector3[] verts = [];
    public Vector3[] normals = [];
    public int[] triangles = [];
    public Vector2[] uvs = [];
    public float actualAngle;
    public Material? mat;

    protected override void Start()
    {
        var filter = Filter();
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = mat;
        myMesh = filter.sharedMesh ??= new Mesh("FOV");
    }

    /// <summary>Rebuilds the fan: segments triangles from 90° − angle to 90° + angle, radius <see cref="Radius"/>, facing up.</summary>
    public void BuildMesh()
    {
        // A call made before Start gets its mesh here; Start then finds it on the filter and keeps
        // it.
        if (myMesh is null)
        {
            var filter = Filter();
            myMesh = filter.sharedMesh ??= new Mesh("FOV");
        }
        // Emptied first, so no old index points past the end of a shorter vertex array.
        myMesh.triangles = [];
        actualAngle = 90f - angle;
        segmentAngle = 2f * angle / segments;
        int n = 3 * (int)segments;
        verts = new Vector3[n];
        normals = new Vector3[n];
        uvs = new Vector2[n];
        triangles = new int[n];
        for (int i = 0; i < n; i++) normals[i] = Vector3.UnitY;
        for (int t = 0; t < n / 3; t++)
        {
            // With angle 45 and 10 segments the fan starts at 45° in steps of 9°: the first
            // triangle spans 45° to 54°, the last ends at 135°. 90° is local +Z.
            float a = (actualAngle + t * segmentAngle) * MathUtil.Deg2Rad;
            float b = (actualAngle + (t + 1) * segmentAngle) * MathUtil.Deg2Rad;
            verts[3 * t + 1] = new Vector3(Radius * MathF.Cos(a), 0f, Radius * MathF.Sin(a));
            verts[3 * t + 2] = new Vector3(Radius * MathF.Cos(b), 0f, Radius * MathF.Sin(b));
            // Vertex 0 is the shared apex, left at the origin; taking the b corner before a winds
            // the face upward.
            triangles[3 * t] = 0;
            triangles[3 * t + 1] = 3 * t + 2;
            triangles[3 * t + 2] = 3 * t + 1;
        }
        for (int i = 0; i < n; i++) uvs[i] = new Vector2(verts[i].X, verts[i].Z);
        myMesh.vertices = verts;
        myMesh.normals = normals;
        myMesh.triangles = triangles;
        myMesh.uv = uvs;
    }

    private MeshFilter Filter() => GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
}
