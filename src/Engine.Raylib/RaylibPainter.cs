/*
 * Draws flat shapes, textures, text and UI lists over the finished 3D views, inside the
 * letterboxed game area. Begin must come first each frame, because it stores the box that the
 * drawing calls map through, and End flushes what is queued and restores the render state. Callers
 * use y-up coordinates; the ToWindow helpers shift and flip them without scaling, so sizes pass
 * through as pixels. Clips nest through a stack, and the greyscale switch holds until it is
 * changed, a non-empty UI list is drawn, or End runs.
 */
using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using static TileBrawl.Engine.Raylib.ColorConvert;
using Color = TileBrawl.Engine.Rendering.Color;
using Rectangle = Raylib_cs.Rectangle;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Screen-space drawing in the letterboxed game area: engine coordinates from the bottom-left, turned into window
/// pixels. The UI's draw list goes whole to <see cref="UIDrawer"/>.
/// </summary>
internal sealed class RaylibPainter : IPainter2D, IUIDrawListPainter
{
    private readonly FontSet _fonts;
    private readonly Shader _grey;
    private readonly UIDrawer _ui;
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the whole clip in force.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private Letterbox _box;
    private bool _greyscale;

    public RaylibPainter(FontSet fonts, Shader grey, UIDrawer ui)
    {
        _fonts = fonts;
        _grey = grey;
        _ui = ui;
    }

    public bool greyscale
    {
        get => _greyscale;
        set
        {
            // Setting the same value again does nothing, which keeps the shader begin and end
            // calls paired.
            if (_greyscale == value) return;
            _greyscale = value;
            if (value) RL.BeginShaderMode(_grey);
            else RL.EndShaderMode();
        }
    }

    public float screenWidth => _box.Width;
    public float screenHeight => _box.Height;

    /// <summary>Starts the overlay pass; culling is off so shapes draw whichever way they wind.</summary>
    public void Begin(Letterbox box)
    {
        _box = box;
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        greyscale = false;
        // Flushes while culling is still off; queued shapes wound the other way would otherwise
        // vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
    }

    public void FillRect(Rect rect, Color color) => RL.DrawRectangleRec(ToWindow(rect), ToRl(color));

    public void FillCircle(Vector2 center, float radius, Color color) => RL.DrawCircleV(ToWindow(center), radius, ToRl(color));

    /// <summary>
    /// The segment count follows the outer radius within limits: radius 10 gives 24, 60 gives 60,
    /// 200 gives 96.
    /// </summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
        => RL.DrawRing(ToWindow(center), innerRadius, outerRadius, 0, 360, Math.Clamp((int)outerRadius, 24, 96), ToRl(color));

    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotationDegrees = 0)
    {
        var r = sprite.rect;
        var texture = GpuTexture.Get(sprite.texture);
        // Rows are stored from the bottom, so a negative height keeps the picture upright.
        var source = new Rectangle(r.x, r.y, r.width, -r.height);
        var dest = ToWindow(rect);
        // Raylib puts the origin point at the destination's X and Y, so both move by half the size
        // to turn the sprite about its centre: a 100 × 40 rectangle at (10, 20) is passed as (60,
        // 40) with origin (50, 20).
        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        dest.X += origin.X;
        dest.Y += origin.Y;
        RL.DrawTexturePro(texture, source, dest, origin, -rotationDegrees, ToRl(tint));
    }

    public void DrawTexture(Rendering.Texture2D texture, Rect rect, Vector4 uv, Color tint)
    {
        var native = GpuTexture.Get(texture);
        float w = texture.width, h = texture.height;
        // uv holds the low corner in X and Y and the high corner in Z and W, as fractions of the
        // texture.
        var source = new Rectangle(uv.X * w, uv.Y * h, (uv.Z - uv.X) * w, -(uv.W - uv.Y) * h);
        RL.DrawTexturePro(native, source, ToWindow(rect), Vector2.Zero, 0, ToRl(tint));
    }

    public void DrawTriangles(Rendering.Texture2D? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : GpuTexture.Get(texture).Id;
        Color32 k = tint;
        // Leftover positions that make no full triangle are dropped: 8 positions draw 6.
        int count = positions.Length - positions.Length % 3;
        for (int i = 0; i < count; i += 3)
        {
            // Makes room before the triangle starts, so a full batch is not flushed between its
            // corners.
            Rlgl.CheckRenderBatchLimit(3);
            // Begin opens a new draw when the mode changes, which resets its texture: set the texture after it.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(id);
            Rlgl.Color4ub(k.r, k.g, k.b, k.a);
            for (int j = 0; j < 3; j++)
            {
                var p = ToWindow(positions[i + j]);
                var uv = j + i < uvs.Length ? uvs[i + j] : Vector2.Zero;
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
        => _fonts.Draw(text, ToWindow(topLeft), size, color);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => _fonts.Measure(text, size);

    public void DrawUI(UIDrawList list)
    {
        if (list.commands.IsEmpty) return;
        greyscale = false;
        _ui.Draw(list, _box);
        // A model view inside the list turns the scissor test off when it finishes, so the current
        // clip is set again.
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            float x0 = MathF.Max(rect.xMin, outer.xMin), y0 = MathF.Max(rect.yMin, outer.yMin);
            float x1 = MathF.Min(rect.xMax, outer.xMax), y1 = MathF.Min(rect.yMax, outer.yMax);
            // Clips that don't overlap get size zero rather than a negative one: 120–150 inside
            // 0–100 gives width 0, and nothing shows.
            rect = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else RL.EndScissorMode();
    }

    private void Scissor(Rect rect)
    {
        var r = ToWindow(rect);
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private Vector2 ToWindow(Vector2 p) => _box.ToWindow(p);

    /// <summary>
    /// The window rectangle starts at its top edge, so the height comes off too: in a 960-high box
    /// at Y 0, y 100 with height 50 lands at 810.
    /// </summary>
    private Rectangle ToWindow(Rect r) => new(_box.X + r.x, _box.Y + _box.Height - r.y - r.height, r.width, r.height);
}
