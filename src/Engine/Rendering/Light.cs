using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward axis. A camera is lit by the first enabled light whose object is on one of its culling layers.</summary>
public sealed class Light : Behaviour, IRegistryItem
{
    int IRegistryItem.RegistrySlot { get; set; } = -1;

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => RenderWorld.Of(gameObject.Runtime).lights.Add(this);

    protected override void OnDisable() => RenderWorld.Of(gameObject.Runtime).lights.Remove(this);
}
