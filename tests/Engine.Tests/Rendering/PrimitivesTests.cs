/*
 * Checks the geometry of the generated meshes: winding, normals, bounds, and how MeshBuilder
 * merges them. Winding is tested through the cross product of two triangle edges, taken in index
 * order, whose direction must match the side the face should show. The shapes are centred on the
 * origin, so a vector from there to a face also tells which way is out.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> ClosedShapes => new() { "box", "roundedBox", "sphere", "capsule", "cylinder", "cone", "hexagonalPrism" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "roundedBox" => Primitives.RoundedBox(new Vector3(2, 0.5f, 2), 0.12f, 3),
        "sphere" => Primitives.Sphere(0.5f),
        "capsule" => Primitives.Capsule(0.35f, 1.2f),
        "cylinder" => Primitives.Cylinder(0.5f, 1f),
        "cone" => Primitives.Cone(0.5f, 1f),
        _ => Primitives.HexagonalPrism(0.5f, 0.2f),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_every_face_and_normal_pointing_outwards(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // An empty mesh would pass the loops below without a single check.
        Assert.NotEmpty(t);
        Assert.Equal(v.Length, mesh.normals.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // For a convex shape around the origin the outward side points the same way as the
            // triangle's centroid, so a positive dot product means correct winding.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{shape} triangle {i / 3} faces inwards");
        }
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, mesh.normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.normals[i], v[i]) > 0, $"{shape} normal {i} points inwards");
        }
    }

    [Fact]
    public void Sizes_are_full_extents_centred_on_the_origin()
    {
        Assert.Equal((new Vector3(-0.5f, -1, -1.5f), new Vector3(0.5f, 1, 1.5f)), Primitives.Box(new Vector3(1, 2, 3)).bounds);
        var rounded = Primitives.RoundedBox(new Vector3(2, 0.5f, 2), 0.2f).bounds;
        Assert.Equal(1f, rounded.max.X, 4);
        Assert.Equal(0.25f, rounded.max.Y, 4);
        // The height of 1.2 includes the round caps, so the capsule ends at 0.6 above and below
        // the origin.
        var capsule = Primitives.Capsule(0.35f, 1.2f).bounds;
        Assert.Equal(-0.6f, capsule.min.Y, 4);
        Assert.Equal(0.6f, capsule.max.Y, 4);
        // A corner lies on the X axis; with a flat side there the extent would be about 0.43.
        Assert.Equal(0.5f, Primitives.HexagonalPrism(0.5f, 0.2f).bounds.max.X, 4);
    }

    [Fact]
    public void A_fan_lies_flat_facing_up_and_opens_around_forward()
    {
        var fan = Primitives.Fan(5f, 60f, 12);
        var v = fan.vertices;
        var t = fan.triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0);
        foreach (var p in v)
        {
            Assert.Equal(0f, p.Y);
            // Measures the angle from +Z on either side; 60 degrees in total allows 30, or π / 6,
            // each way. A point at the origin has no direction and is skipped.
            if (p.LengthSquared() > 0) Assert.True(MathF.Atan2(MathF.Abs(p.X), p.Z) <= MathF.PI / 6f + 1e-4f);
        }
    }

    [Fact]
    public void A_custom_mesh_gets_normals_from_its_clockwise_triangles()
    {
        // The edges are (0, 0, 1) and (1, 0, 0), and their cross product is (0, 1, 0), so this
        // order faces up.
        var mesh = Primitives.Custom([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
        int version = mesh.version;
        // Assigning vertices must raise the version and refresh the bounds without a further call.
        mesh.vertices = [new(0, 0, 0), new(0, 0, 2), new(2, 0, 0)];
        Assert.True(mesh.version > version);
        Assert.Equal(new Vector3(2, 0, 2), mesh.bounds.max);
    }

    [Fact]
    public void Appended_meshes_keep_their_faces_outwards_where_they_were_put_in_their_own_colour()
    {
        var ball = Primitives.Sphere(0.1f);
        var builder = new MeshBuilder();
        builder.Append(Primitives.Sphere(0.5f), Vector3.Zero);
        // The colour applies to what is appended from here on; the first sphere keeps the default
        // white.
        builder.color = new Color32(30, 26, 34, 255);
        builder.Append(ball, new Vector3(0.2f, 0.1f, 0.45f));
        var mesh = builder.ToMesh("merged");

        // Appended vertices go to the end, so this is the index of the small ball's first vertex.
        int head = mesh.vertices.Length - ball.vertices.Length;
        Assert.Equal(Primitives.Sphere(0.5f).triangles.Length + ball.triangles.Length, mesh.triangles.Length);
        Assert.All(mesh.colors[..head], c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        Assert.All(mesh.colors[head..], c => Assert.Equal(new Color32(30, 26, 34, 255), c));
        // Walks the small ball's triangles alone; their indices must already be shifted to its
        // place in the merged vertex list.
        for (int i = mesh.triangles.Length - ball.triangles.Length; i < mesh.triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.vertices[mesh.triangles[i]], mesh.vertices[mesh.triangles[i + 1]], mesh.vertices[mesh.triangles[i + 2]]);
            // Subtracts the ball's own centre, since outwards from the origin would be wrong for a
            // ball that was moved.
            var outwards = (a + b + c) / 3f - new Vector3(0.2f, 0.1f, 0.45f);
            // (the poles' slivers have no area and no side)
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outwards) >= 0f, "an appended face turned inwards");
        }
    }
}
