namespace TileBrawl.Engine.Physics;

/// <summary>A set of physics layers as bits (bit n = layer n); converts to and from int.</summary>
public struct LayerMask
{
    private static readonly string[] BuiltInNames = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>The layer number of a built-in layer name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (layerName.Length == 0) return -1;
        return Array.IndexOf(BuiltInNames, layerName);
    }

    /// <summary>The mask of the named built-in layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
