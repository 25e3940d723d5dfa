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

    /// <summary>
    /// Fills <paramref name="buffer"/> (grown when too small) with the cameras that draw to the screen, enabled and
    /// <see cref="Camera.renderToScreen"/>, in increasing depth (equal depths keep their listed order); returns how many.
    /// </summary>
    internal int ScreenCameras(ref Camera[] buffer)
    {
        if (buffer.Length < cameras.Count) buffer = new Camera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.renderToScreen) continue;
            int j = n++;
            while (j > 0 && buffer[j - 1].depth > c.depth)
            {
                buffer[j] = buffer[j - 1];
                j--;
            }
            buffer[j] = c;
        }
        return n;
    }

    /// <summary>The light of a camera's view: the first enabled light on one of the camera's layers, or null (ambient only).</summary>
    internal Light? LightFor(Camera camera)
    {
        for (int i = 0; i < lights.Count; i++)
            if (camera.Sees(lights[i].gameObject.layer)) return lights[i];
        return null;
    }
}
