using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material, placed by the transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh to draw, or null when the object has no filter or the filter no mesh.</summary>
    internal Mesh? Mesh
    {
        get
        {
            if (!_filter.Exists()) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    private protected override void List(RenderWorld world) => world.meshRenderers.Add(this);

    private protected override void Unlist(RenderWorld world) => world.meshRenderers.Remove(this);
}
