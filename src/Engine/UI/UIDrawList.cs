using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// One frame of UI drawing, in order: quads (solid, sprite, sliced and filled images, carets), text runs, camera
/// views, and clip pushes and pops. Everything is in screen pixels, origin at the bottom-left, y up. A backend walks
/// <see cref="commands"/> front to back (later commands draw over earlier ones), reading a quad command's
/// vertices through <see cref="VerticesOf"/>; the arrays are reused from frame to frame, so walking them allocates
/// nothing. Quads are counter-clockwise; draw them without face culling all the same (a mirrored element flips them).
/// </summary>
/// <remarks>
/// Graphics write into the list in their own local space (<see cref="AddQuad"/>, <see cref="AddRect"/>,
/// <see cref="AddText"/>); the canvas sets the element's transform, the branch's alpha and the greyscale flag
/// before each graphic, so the stored values are final.
/// </remarks>
public sealed class UIDrawList
{
    private UIDrawCommand[] _commands = new UIDrawCommand[64];
    private UIVertex[] _vertices = new UIVertex[256];
    private Rect[] _clipStack = new Rect[8];
    private bool[] _clippedStack = new bool[8];
    private int _commandCount, _vertexCount, _clipDepth;
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Color _modulate = Color.white;
    private bool _greyscale, _clipped;
    private Rect _clip;

    public ReadOnlySpan<UIDrawCommand> commands => new(_commands, 0, _commandCount);

    public ReadOnlySpan<UIVertex> vertices => new(_vertices, 0, _vertexCount);

    /// <summary>The vertices of a quad command.</summary>
    public ReadOnlySpan<UIVertex> VerticesOf(in UIDrawCommand command) => new(_vertices, command.firstVertex, command.vertexCount);

    public void Clear()
    {
        // Texture, string and camera references are dropped so the list does not keep them alive.
        Array.Clear(_commands, 0, _commandCount);
        _commandCount = 0;
        _vertexCount = 0;
        _clipDepth = 0;
        _clipped = false;
        _matrix = Matrix4x4.Identity;
        _modulate = Color.white;
        _greyscale = false;
    }

    /// <summary>A quad from four local corners, each with its texture coordinate; <paramref name="color"/> is tinted by the branch.</summary>
    public void AddQuad(Texture2D? texture, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Vector2 p3, Vector2 uv3, Color color)
    {
        var c = color * _modulate;
        var s0 = ToScreen(p0);
        var s1 = ToScreen(p1);
        var s2 = ToScreen(p2);
        var s3 = ToScreen(p3);
        ref var cmd = ref QuadCommand(texture);
        EnsureVertices(4);
        int v = _vertexCount;
        _vertices[v] = new UIVertex(s0, uv0, c);
        _vertices[v + 2] = new UIVertex(s2, uv2, c);
        // Corners 1 and 3 swap when the quad came out clockwise.
        if (Cross(s1 - s0, s2 - s0) + Cross(s2 - s0, s3 - s0) >= 0f)
        {
            _vertices[v + 1] = new UIVertex(s1, uv1, c);
            _vertices[v + 3] = new UIVertex(s3, uv3, c);
        }
        else
        {
            _vertices[v + 1] = new UIVertex(s3, uv3, c);
            _vertices[v + 3] = new UIVertex(s1, uv1, c);
        }
        _vertexCount += 4;
        cmd.vertexCount += 4;
    }

    /// <summary>An axis-aligned local rectangle showing the texture region <paramref name="uv"/> (u0, v0, u1, v1).</summary>
    public void AddRect(Texture2D? texture, Rect rect, Vector4 uv, Color color)
        => AddQuad(texture,
            new Vector2(rect.xMin, rect.yMin), new Vector2(uv.X, uv.Y),
            new Vector2(rect.xMax, rect.yMin), new Vector2(uv.Z, uv.Y),
            new Vector2(rect.xMax, rect.yMax), new Vector2(uv.Z, uv.W),
            new Vector2(rect.xMin, rect.yMax), new Vector2(uv.X, uv.W), color);

    /// <summary>A run of text whose line box has its top-left corner at <paramref name="topLeft"/> (local units).</summary>
    public void AddText(string text, int start, int length, Vector2 topLeft, float fontSize, float width, Color color, bool bold)
    {
        if (length <= 0) return;
        ref var cmd = ref Append(UIDrawKind.Text);
        float sx = new Vector2(_matrix.M11, _matrix.M12).Length();
        float sy = new Vector2(_matrix.M21, _matrix.M22).Length();
        cmd.text = text;
        cmd.textStart = start;
        cmd.textLength = length;
        cmd.position = ToScreen(topLeft);
        cmd.fontSize = fontSize * sy;
        cmd.width = width * sx;
        cmd.rotation = MathF.Atan2(_matrix.M12, _matrix.M11) * MathUtil.Rad2Deg;
        cmd.color = color * _modulate;
        cmd.bold = bold;
        cmd.greyscale = _greyscale;
    }

    /// <summary>A camera's view over the local rectangle (its bounding box on screen), drawn in the list's order.</summary>
    public void AddView(Camera camera, Rect rect)
    {
        ref var cmd = ref Append(UIDrawKind.View);
        cmd.camera = camera;
        cmd.rect = UIMath.Bounds(rect, _matrix);
    }

    /// <summary>Sets the local-to-screen transform, the branch tint (alpha included) and the greyscale flag for what follows.</summary>
    internal void SetContext(in Matrix4x4 localToScreen, Color modulate, bool greyscale)
    {
        _matrix = localToScreen;
        _modulate = modulate;
        _greyscale = greyscale;
    }

    /// <summary>Intersects the clip with <paramref name="screenRect"/> until <see cref="PopClip"/>; returns the clip now in force.</summary>
    internal Rect PushClip(Rect screenRect)
    {
        if (_clipDepth == _clipStack.Length)
        {
            Array.Resize(ref _clipStack, _clipDepth * 2);
            Array.Resize(ref _clippedStack, _clipDepth * 2);
        }
        _clipStack[_clipDepth] = _clip;
        _clippedStack[_clipDepth] = _clipped;
        _clipDepth++;
        _clip = _clipped ? UIMath.Intersect(_clip, screenRect) : screenRect;
        _clipped = true;
        Append(UIDrawKind.PushClip);
        return _clip;
    }

    internal void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        _clip = _clipStack[_clipDepth];
        _clipped = _clippedStack[_clipDepth];
        Append(UIDrawKind.PopClip);
    }

    private ref UIDrawCommand QuadCommand(Texture2D? texture)
    {
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (last.kind == UIDrawKind.Quads && last.texture == texture && last.greyscale == _greyscale) return ref last;
        }
        ref var cmd = ref Append(UIDrawKind.Quads);
        cmd.texture = texture;
        cmd.firstVertex = _vertexCount;
        cmd.greyscale = _greyscale;
        return ref cmd;
    }

    private ref UIDrawCommand Append(UIDrawKind kind)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commandCount * 2);
        ref var cmd = ref _commands[_commandCount++];
        cmd = default;
        cmd.kind = kind;
        cmd.clip = _clip;
        cmd.clipped = _clipped;
        return ref cmd;
    }

    private void EnsureVertices(int more)
    {
        if (_vertexCount + more > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertexCount + more, _vertices.Length * 2));
    }

    private Vector2 ToScreen(Vector2 p)
    {
        var w = Vector3.Transform(new Vector3(p.X, p.Y, 0f), _matrix);
        return new Vector2(w.X, w.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
