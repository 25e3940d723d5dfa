using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Content;

/// <summary>Small helpers for building templates out of meshes and sprites.</summary>
internal static class Parts
{
    /// <summary>An empty child object at a local pose.</summary>
    public static GameObject Child(string name, Transform parent, Vector3 localPosition, Vector3? localEuler = null, Vector3? localScale = null)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (localEuler is { } e) go.transform.localEulerAngles = e;
        if (localScale is { } s) go.transform.localScale = s;
        return go;
    }

    /// <summary>A child drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Mesh(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition,
        Vector3? localEuler = null, Vector3? localScale = null)
    {
        var go = Child(name, parent, localPosition, localEuler, localScale);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A child sprite; by default it faces −Z.</summary>
    public static SpriteRenderer Sprite(string name, Transform parent, Sprite? sprite, Vector3 localPosition,
        Vector3? localEuler = null, Vector3? localScale = null)
    {
        var go = Child(name, parent, localPosition, localEuler, localScale);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }

    /// <summary>A sprite lying flat, facing up, its top toward +Z.</summary>
    public static SpriteRenderer FlatSprite(string name, Transform parent, Sprite? sprite, Vector3 localPosition, float scale = 1f)
        => Sprite(name, parent, sprite, localPosition, new Vector3(90f, 0f, 0f), new Vector3(scale));
}
