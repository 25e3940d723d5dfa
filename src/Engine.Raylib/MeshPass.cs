using System.Numerics;
using TileBrawl.Engine.Rendering;
using static TileBrawl.Engine.Raylib.ColorConvert;
using Camera = TileBrawl.Engine.Rendering.Camera;
using Color = TileBrawl.Engine.Rendering.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The meshes of one camera's view: those outside the view are skipped; the opaque ones go to the
/// <see cref="MeshBatcher"/> (one instanced draw per mesh and state); the transparent ones are drawn from far to near,
/// after the sprites and particles, ordered by plain number keys so the sort allocates nothing, neighbours of one mesh
/// and state in that order joined into one instanced draw.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private const int IndexBits = 16;

    private readonly LitShader _shader;
    private readonly RlTexture _white;
    private readonly MeshBatcher _batcher = new();
    private readonly MeshBatcher _farToNear = new(keepOrder: true);
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private ulong[] _transparentKeys = new ulong[64];
    private int _transparentCount;
    private Vector3 _fogParams;
    private Matrix4x4 _viewProjection;

    public MeshPass(LitShader shader, RlTexture white)
    {
        _shader = shader;
        _white = white;
    }

    /// <summary>While set, every mesh drawn is recorded here.</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>
    /// Draws the opaque meshes <paramref name="camera"/> sees and keeps the transparent ones for
    /// <see cref="DrawTransparent"/>; returns the draw calls made.
    /// </summary>
    public int DrawOpaque(RenderWorld world, Camera camera, Vector3 eye, in Matrix4x4 viewProjection, Vector3 fogParams)
    {
        _fogParams = fogParams;
        _viewProjection = viewProjection;
        var frustum = new Frustum(viewProjection);
        _batcher.Clear();
        _transparentCount = 0;
        var list = world.meshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.enabled || !camera.Sees(r.gameObject.layer) || r.Mesh is not { } mesh) continue;
            var gpu = GpuMesh.Get(mesh);
            if (gpu.IsEmpty) continue;
            var model = r.transform.localToWorldMatrix;
            var (center, radius) = Frustum.Sphere(gpu.Center, gpu.Radius, model);
            if (!frustum.Touches(center, radius)) continue;
            var material = r.sharedMaterial;
            if (material is { transparent: true })
            {
                AddTransparent(r, Vector3.DistanceSquared(eye, model.Translation));
                continue;
            }
            var texture = material?.mainTexture is { } tex ? GpuTexture.Get(tex) : _white;
            bool lit = material?.lit ?? true;
            var fog = material?.fog ?? true ? fogParams : default;
            var color = ToRl(material?.color ?? Color.white);
            _batcher.Add(gpu, texture.Id == _white.Id ? 0 : texture.Id, lit, fog, model, color, r.HighlightValue);
            Recording?.Draws.Add(new RecordedDraw(gpu.Native, model, color, texture, lit, r.HighlightValue, fog, false));
        }
        return _batcher.Draw(_shader, viewProjection);
    }

    /// <summary>The transparent meshes kept by the last <see cref="DrawOpaque"/>, lowest sorting order first, then far to near; returns the draw calls made.</summary>
    public int DrawTransparent()
    {
        int count = _transparentCount;
        if (count == 0) return 0;
        Array.Sort(_transparentKeys, 0, count);
        _farToNear.Clear();
        for (int i = 0; i < count; i++)
        {
            int index = (int)(_transparentKeys[i] & ((1ul << IndexBits) - 1));
            Add(_transparent[index]);
            _transparent[index] = null!;
        }
        _transparentCount = 0;
        return _farToNear.Draw(_shader, _viewProjection);
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _farToNear.Dispose();
    }

    private void AddTransparent(MeshRenderer r, float distanceSquared)
    {
        int n = _transparentCount;
        if (n == 1 << IndexBits) return;
        if (n == _transparent.Length)
        {
            Array.Resize(ref _transparent, n * 2);
            Array.Resize(ref _transparentKeys, n * 2);
        }
        _transparent[n] = r;
        // Sorting order first (shifted to be positive), then the distance from far to near: a positive float's bits
        // order as the float does, so their complement orders the other way.
        ulong order = (ulong)(Math.Clamp(r.sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        ulong far = ~BitConverter.SingleToUInt32Bits(distanceSquared);
        _transparentKeys[n] = order << 48 | far << IndexBits | (uint)n;
        _transparentCount = n + 1;
    }

    private void Add(MeshRenderer r)
    {
        var gpu = GpuMesh.Get(r.Mesh!);
        var material = r.sharedMaterial;
        var texture = material?.mainTexture is { } tex ? GpuTexture.Get(tex) : _white;
        bool lit = material?.lit ?? true;
        var fog = material?.fog ?? true ? _fogParams : default;
        var color = ToRl(material?.color ?? Color.white);
        var model = r.transform.localToWorldMatrix;
        _farToNear.Add(gpu, texture.Id == _white.Id ? 0 : texture.Id, lit, fog, model, color, r.HighlightValue, transparent: true);
        Recording?.Draws.Add(new RecordedDraw(gpu.Native, model, color, texture, lit, r.HighlightValue, fog, true));
    }
}
