using Raylib_cs;
using System.Numerics;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Draws the meshes of a view in few calls: the meshes collected for the view are ordered by their drawing state
/// (blending, lighting, fog, texture, mesh), or kept in the order they came in (see-through surfaces, far to near),
/// every run of copies of one mesh in one state becomes one instanced draw, and all instances go to the GPU in one
/// buffer upload. The GL draws the copies of one draw in their order, so a kept order gives the picture single draws
/// would. Surfaces whose every pixel comes out fully opaque are drawn without blending (blending them changes no
/// pixel, but costs the rasteriser a read of each one), and the GL is flushed every few thousand triangles so that a
/// software rasteriser works while the rest is sent. Nothing is allocated once the buffers have grown to the scene's
/// size.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Floats per instance: the model matrix, the tint and the highlight.</summary>
    private const int Floats = 24;
    private const int Stride = Floats * sizeof(float);
    private const int IndexBits = 21;
    private const int GlFloat = 0x1406;
    private const int FlushTriangles = 10000;

    private Item[] _items = new Item[512];
    private ulong[] _keys = new ulong[512];
    private float[] _instances = new float[512 * Floats];
    private int _count;
    private uint _buffer;
    private int _bufferBytes;
    private readonly bool _keepOrder;

    /// <param name="keepOrder">Draw in the order added (only neighbours in one state are joined) instead of sorting by state.</param>
    public MeshBatcher(bool keepOrder = false) => _keepOrder = keepOrder;

    private struct Item
    {
        public GpuMesh Mesh;
        public uint Texture;
        public bool Blend;
        public bool Lit;
        public Vector3 Fog;
        public Matrix4x4 Model;
        public Vector4 Tint;
        public Vector4 Highlight;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Adds one copy of <paramref name="mesh"/>; white texture id 0 draws it without a texture; a see-through one is always blended.</summary>
    public void Add(GpuMesh mesh, uint texture, bool lit, Vector3 fog, in Matrix4x4 model, Color tint, Vector4 highlight, bool transparent = false)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _instances, _count * 2 * Floats);
        }
        ref var item = ref _items[_count];
        item.Mesh = mesh;
        item.Texture = texture;
        item.Blend = transparent || texture != 0 || tint.A < 255 || !mesh.Opaque;
        item.Lit = lit;
        item.Fog = fog;
        item.Model = model;
        item.Tint = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
        item.Highlight = highlight;
        // Same state, same texture, same mesh sort together; the low bits keep the item's place.
        ulong state = (item.Blend ? 4ul : 0ul) | (lit ? 2ul : 0ul) | (fog.Z > 0.5f ? 1ul : 0ul);
        _keys[_count] = state << 61 | (ulong)(texture & 0xFFFF) << 45 | (ulong)(mesh.Id & 0xFFFFFF) << IndexBits | (uint)_count;
        _count++;
    }

    /// <summary>Draws everything added, with <paramref name="shader"/>'s instanced programs; returns the number of draw calls.</summary>
    public int Draw(LitShader shader, in Matrix4x4 viewProjection)
    {
        if (_count == 0) return 0;
        if (!_keepOrder) Array.Sort(_keys, 0, _count);
        for (int i = 0; i < _count; i++) Write(i, ref _items[(int)(_keys[i] & ((1ul << IndexBits) - 1))]);
        Upload();

        float* white = stackalloc float[] { 1f, 1f, 1f, 1f };
        // Meshes without vertex colours read this value for them.
        Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 4);
        InstancedProgram? program = null;
        int draws = 0, triangles = 0;
        bool blending = true;
        for (int start = 0; start < _count;)
        {
            ref var first = ref ItemAt(start);
            int end = start + 1;
            while (end < _count && SameBatch(ref first, ref ItemAt(end))) end++;
            var wanted = first.Texture == 0 ? shader.InstancedPlain : shader.Instanced;
            if (wanted != program)
            {
                program = wanted;
                program.Begin(viewProjection);
            }
            program.SetBatch(first.Lit, first.Fog);
            if (first.Blend != blending)
            {
                blending = first.Blend;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            DrawBatch(first.Mesh, first.Texture, start, end - start);
            draws++;
            triangles += first.Mesh.Native.TriangleCount * (end - start);
            if (triangles >= FlushTriangles)
            {
                triangles = 0;
                GlFlush.Flush();
            }
            start = end;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        if (!blending) Rlgl.EnableColorBlend();
        GlFlush.Flush();
        return draws;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }

    private ref Item ItemAt(int sorted) => ref _items[(int)(_keys[sorted] & ((1ul << IndexBits) - 1))];

    private static bool SameBatch(ref Item a, ref Item b)
        => ReferenceEquals(a.Mesh, b.Mesh) && a.Texture == b.Texture && a.Blend == b.Blend && a.Lit == b.Lit && a.Fog == b.Fog;

    private void Write(int slot, ref Item item)
    {
        var span = _instances.AsSpan(slot * Floats, Floats);
        var m = item.Model;
        span[0] = m.M11; span[1] = m.M12; span[2] = m.M13; span[3] = m.M14;
        span[4] = m.M21; span[5] = m.M22; span[6] = m.M23; span[7] = m.M24;
        span[8] = m.M31; span[9] = m.M32; span[10] = m.M33; span[11] = m.M34;
        span[12] = m.M41; span[13] = m.M42; span[14] = m.M43; span[15] = m.M44;
        span[16] = item.Tint.X; span[17] = item.Tint.Y; span[18] = item.Tint.Z; span[19] = item.Tint.W;
        span[20] = item.Highlight.X; span[21] = item.Highlight.Y; span[22] = item.Highlight.Z; span[23] = item.Highlight.W;
    }

    private void Upload()
    {
        int bytes = _count * Stride;
        fixed (float* data = _instances)
        {
            if (bytes > _bufferBytes)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferBytes = _instances.Length * sizeof(float);
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferBytes, true);
            }
            else Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    private void DrawBatch(GpuMesh mesh, uint texture, int start, int count)
    {
        var native = mesh.Native;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.EnableVertexArray(native.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint k = 0; k < 6; k++)
        {
            uint location = Shaders.InstanceLocation + k;
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, start * Stride + (int)k * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, native.TriangleCount * 3, null, count);
        // The mesh's vertex array is shared with single draws: it leaves without the instance attributes.
        for (uint k = 0; k < 6; k++) Rlgl.DisableVertexAttribute(Shaders.InstanceLocation + k);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }
}
