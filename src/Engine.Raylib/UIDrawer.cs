using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Plays a <see cref="UIDrawList"/> into raylib's batch in the letterboxed game area: each quad command as one
/// run of quads on its texture (uploaded once, see <see cref="GpuTexture"/>), text runs from the font atlases,
/// rect-mask clips as scissor rectangles. One shader draws the whole list, grey or in colour vertex by vertex, so
/// the batch is only flushed where a clip changes (a software rasteriser pays for every flush). With bars beside
/// or above the game, everything is clipped to the game area. A model view's command hands its camera to the
/// renderer in the middle of the list and then picks up the UI's state again. Draws without allocating.
/// </summary>
internal sealed class UIDrawer
{
    private readonly FontSet _fonts;
    private readonly Shader _shader;
    private readonly IViewDrawer _views;
    private Rect[] _clips = new Rect[8];
    private int _clipDepth;
    private Letterbox _box;
    private bool _scissored;

    public UIDrawer(FontSet fonts, Shader shader, IViewDrawer views)
    {
        _fonts = fonts;
        _shader = shader;
        _views = views;
    }

    public void Draw(UIDrawList list, Letterbox box)
    {
        _box = box;
        _clipDepth = 0;
        var screen = new Rect(0, 0, box.Width, box.Height);
        bool bars = box.X > 0 || box.Y > 0 || box.Width < RL.GetRenderWidth() || box.Height < RL.GetRenderHeight();
        _scissored = false;
        if (bars) Scissor(screen);
        RL.BeginShaderMode(_shader);
        foreach (ref readonly var c in list.commands)
        {
            switch (c.kind)
            {
                case UIDrawKind.Quads:
                    Rlgl.Normal3f(c.greyscale ? 1f : 0f, 0f, 1f);
                    Quads(list.VerticesOf(c), c.texture);
                    break;
                case UIDrawKind.Text:
                    Rlgl.Normal3f(c.greyscale ? 1f : 0f, 0f, 1f);
                    Text(c);
                    break;
                case UIDrawKind.PushClip:
                    if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clipDepth * 2);
                    _clips[_clipDepth++] = c.clip;
                    Scissor(c.clip);
                    break;
                case UIDrawKind.PopClip:
                    if (_clipDepth > 0) _clipDepth--;
                    RestoreClip(screen, bars);
                    break;
                case UIDrawKind.View when c.camera is not null:
                    RL.EndShaderMode();
                    _views.DrawView(c.camera, c.rect, c.clipped ? c.clip : screen);
                    // The view leaves the scissor test off and back faces culled.
                    _scissored = false;
                    Rlgl.DisableBackfaceCulling();
                    RestoreClip(screen, bars);
                    RL.BeginShaderMode(_shader);
                    break;
            }
        }
        RL.EndShaderMode();
        Rlgl.Normal3f(0f, 0f, 1f);
        EndScissor();
    }

    private void Quads(ReadOnlySpan<UIVertex> vertices, Rendering.Texture2D? texture)
    {
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : GpuTexture.Get(texture).Id;
        float left = _box.X, bottom = _box.Y + _box.Height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
        for (int i = 0; i + 3 < vertices.Length; i += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (int k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + k];
                Color32 c = v.color;
                Rlgl.Color4ub(c.r, c.g, c.b, c.a);
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex2f(left + v.position.X, bottom - v.position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A run's font size is its em; the glyph box (ascender to descender) sits at the top of the line box, below
    /// half the line gap. Advances are stretched to the width the layout gave the run, so what is drawn ends
    /// where the label measured it (also under a non-uniform scale).
    /// </summary>
    private void Text(in UIDrawCommand c)
    {
        var face = _fonts.Face;
        float em = c.fontSize;
        float size = em * face.BoxHeight;
        var text = c.textSpan;
        if (size <= 0f || text.IsEmpty) return;
        float natural = _fonts.Measure(text, size).X;
        float stretch = natural > 0f && c.width > 0f ? c.width / natural : 1f;
        float radians = c.rotation * (MathF.PI / 180f);
        var along = MathF.Abs(c.rotation) < 1e-3f ? Vector2.UnitX : new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var down = new Vector2(-along.Y, along.X);
        var origin = new Vector2(_box.X + c.position.X, _box.Y + _box.Height - c.position.Y) + down * (face.LineGap * 0.5f * em);
        Color32 tint = c.color;
        _fonts.DrawRun(text, origin, size, along, stretch, tint);
        // Bold on the bold face: a second pass a pixel or so along.
        if (c.bold) _fonts.DrawRun(text, origin + along * MathF.Max(1f, em / 28f), size, along, stretch, tint);
    }

    private void RestoreClip(Rect screen, bool bars)
    {
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
        else if (bars) Scissor(screen);
        else EndScissor();
    }

    /// <summary>Clips to a rectangle of the game area (screen pixels, y up), never beyond the area.</summary>
    private void Scissor(Rect clip)
    {
        float x0 = MathF.Max(0f, clip.xMin), x1 = MathF.Min(_box.Width, clip.xMax);
        float y0 = MathF.Max(0f, clip.yMin), y1 = MathF.Min(_box.Height, clip.yMax);
        int left = _box.X + (int)MathF.Floor(x0), right = _box.X + (int)MathF.Ceiling(x1);
        int top = _box.Y + _box.Height - (int)MathF.Ceiling(y1), bottom = _box.Y + _box.Height - (int)MathF.Floor(y0);
        RL.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _scissored = true;
    }

    private void EndScissor()
    {
        if (!_scissored) return;
        _scissored = false;
        RL.EndScissorMode();
    }
}
