using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// What one runtime draws: the live renderers, cameras, lights, particle systems, overlays and virtual
/// cameras, kept up to date by the components themselves so the renderer iterates without allocating.
/// </summary>
public sealed class RenderWorld
{
    public RenderSettingsData settings { get; } = new();

    internal RegistryList<MeshRenderer> meshRenderers { get; } = new();
    internal RegistryList<SpriteRenderer> spriteRenderers { get; } = new();
    internal RegistryList<ParticleSystem> particleSystems { get; } = new();
    internal RegistryList<Camera> cameras { get; } = new();
    internal RegistryList<Light> lights { get; } = new();
    internal RegistryList<VirtualCamera> virtualCameras { get; } = new();

    /// <summary>Screen-space layers drawn after the 3D scene, lowest <see cref="IOverlay.order"/> first.</summary>
    public List<IOverlay> overlays { get; } = new();

    internal int NextActivation;

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime) => runtime.GetService(static _ => new RenderWorld());

    /// <summary>Adds an overlay, keeping the list sorted by order.</summary>
    public void AddOverlay(IOverlay overlay)
    {
        if (overlays.Contains(overlay)) return;
        int i = 0;
        while (i < overlays.Count && overlays[i].order <= overlay.order) i++;
        overlays.Insert(i, overlay);
    }

    public void RemoveOverlay(IOverlay overlay) => overlays.Remove(overlay);
}
