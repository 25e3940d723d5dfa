using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>One mesh draw through a reused raylib material: colour and texture set, then raylib's DrawMesh.</summary>
internal static unsafe class MeshDraw
{
    /// <summary>Draws with an engine (row-vector) model matrix.</summary>
    public static void Draw(RlMaterial material, RlMesh mesh, RlColor color, RlTexture texture, Matrix4x4 model)
    {
        material.Maps[0].Color = color;
        material.Maps[0].Texture = texture;
        RL.DrawMesh(mesh, material, Matrix4x4.Transpose(model));
    }
}
