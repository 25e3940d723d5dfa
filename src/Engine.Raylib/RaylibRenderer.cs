using Raylib_cs;
using System.Diagnostics;
using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using Camera = TileBrawl.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/> in the window: per screen camera, the opaque meshes (instanced, see
/// <see cref="MeshPass"/>), the sprites, the particles and the transparent meshes (far to near) on its culling layers
/// and in its view, then the overlays, where a model view draws its camera into its rectangle. The engine's
/// left-handed world goes to OpenGL through a view matrix that mirrors Z; lighting and fog are computed before it.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IViewDrawer, IDisposable
{
    private readonly LitShader _shader;
    private readonly RlTexture _white;
    private readonly Rendering.Texture2D _dot;
    private readonly FontSet _fonts;
    private readonly RaylibPainter _painter;
    private readonly ParticleDrawer _particles;
    private readonly MeshPass _meshes;
    private Camera[] _cameras = new Camera[4];
    private Vector3 _fogParams;
    private RenderWorld? _world;
    private DrawRecording? _recording;
    private int _drawCalls;

    public RaylibRenderer(string fontFolder, Action<string> warn)
    {
        _shader = new LitShader();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _dot = Pictures.SoftDot(32);
        _fonts = FontSet.Load(fontFolder, warn);
        _painter = new RaylibPainter(_fonts, _shader.Grey, new UIDrawer(_fonts, _shader.UI, this));
        _particles = new ParticleDrawer();
        _meshes = new MeshPass(_shader, _white);
    }

    /// <summary>The game area of the last frame, in window pixels.</summary>
    public Letterbox Box { get; private set; }

    public FontSet Fonts => _fonts;


    /// <summary>Saves the next frame drawn as a PNG here, then clears itself.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Called with the finished frame (before the buffer swap) while set: tests read pixels here.</summary>
    public Action? BeforePresent { get; set; }

    /// <summary>Milliseconds the last frame spent drawing, the buffer swap included.</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Milliseconds the last frame spent on the screen cameras' 3D views (model views inside the UI excluded).</summary>
    public double LastSceneMs { get; private set; }

    /// <summary>Milliseconds the last frame's buffer swap took (it waits for the software rasteriser to finish).</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>Mesh draw calls the last frame issued.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>While set, the next frame's first screen camera records its view and mesh draws here, then clears it.</summary>
    internal DrawRecording? Recording { get; set; }

    public void Render(Runtime runtime)
    {
        long start = Stopwatch.GetTimestamp();
        var world = RenderWorld.Of(runtime);
        Box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        runtime.ScreenWidth = Box.Width;
        runtime.ScreenHeight = Box.Height;

        _drawCalls = 0;
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _world = world;
        var area = GlRect.Area(Box, RL.GetRenderHeight());
        int count = world.ScreenCameras(ref _cameras);
        for (int i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            _recording = i == 0 ? Recording : null;
            DrawCamera(world, camera, area, area, clearColor: i == 0 || camera.clearFlags == CameraClearFlags.SolidColor);
        }
        if (_recording is not null) Recording = _recording = null;
        Array.Clear(_cameras, 0, count);
        LastSceneMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        _painter.Begin(Box);
        for (int i = 0; i < world.overlays.Count; i++) world.overlays[i].Draw(_painter);
        _painter.End();

        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            Screenshot.Save(path);
        }
        BeforePresent?.Invoke();
        long present = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        LastPresentMs = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        _world = null;
        LastDrawCalls = _drawCalls;
        LastDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }

    public void DrawView(Camera camera, Rect rect, Rect clip)
    {
        if (_world is null) return;
        var area = GlRect.Area(Box, RL.GetRenderHeight());
        var viewport = GlRect.Of(rect, area);
        var scissor = GlRect.Of(UIMath.Intersect(UIMath.Intersect(rect, clip), new Rect(0, 0, Box.Width, Box.Height)), area);
        if (viewport.IsEmpty || scissor.IsEmpty) return;
        DrawCamera(_world, camera, viewport, scissor, camera.clearFlags == CameraClearFlags.SolidColor);
    }

    /// <summary>The camera's view filling <paramref name="viewport"/>; clears and draws only inside <paramref name="scissor"/>.</summary>
    private void DrawCamera(RenderWorld world, Camera camera, GlRect viewport, GlRect scissor, bool clearColor)
    {
        var saveProjection = Rlgl.GetMatrixProjection();
        var saveModelview = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        Color32 bg = camera.backgroundColor;
        Rlgl.ClearColor(bg.r, bg.g, bg.b, 255);
        if (clearColor) Rlgl.ClearScreenBuffers();
        else ClearDepthOnly();

        var view = camera.worldToCameraMatrix;
        var projection = Camera.Perspective(camera.fieldOfView, (float)viewport.Width / viewport.Height, camera.nearClipPlane, camera.farClipPlane);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _recording?.SetView(view, projection, bg);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var eye = camera.transform.position;
        SetFrameUniforms(world, camera, eye);
        _meshes.Recording = _recording;
        _drawCalls += _meshes.DrawOpaque(world, camera, eye, view * projection, _fogParams);
        Rlgl.DisableDepthMask();
        DrawSprites(world, camera);
        _particles.Draw(world, camera, _shader, _dot);
        _drawCalls += _meshes.DrawTransparent();
        _meshes.Recording = null;
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.SetMatrixProjection(saveProjection);
        Rlgl.SetMatrixModelView(saveModelview);
    }

    private static void ClearDepthOnly()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void SetFrameUniforms(RenderWorld world, Camera camera, Vector3 eye)
    {
        Vector3 lightDir = -Vector3.UnitY, lightColor = Vector3.Zero;
        if (world.LightFor(camera) is { } light)
        {
            lightDir = light.transform.forward;
            var c = light.color;
            lightColor = new Vector3(c.r, c.g, c.b) * light.intensity;
        }
        var s = world.settings;
        var amb = s.ambientLight;
        var fog = s.fogColor;
        _fogParams = new Vector3(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f);
        _shader.SetFrame(lightDir, lightColor, new Vector3(amb.r, amb.g, amb.b), eye, fog.ToVector4(), _fogParams);
        _recording?.SetFrame(lightDir, lightColor, new Vector3(amb.r, amb.g, amb.b), eye, fog.ToVector4(), _fogParams);
    }

    private void DrawSprites(RenderWorld world, Camera camera)
    {
        var list = world.spriteRenderers;
        if (list.Count == 0) return;
        _shader.BeginBatch();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.enabled || r.sprite is not { } sprite || !camera.Sees(r.gameObject.layer)) continue;
            QuadBatch.Sprite(r, sprite, GpuTexture.Get(sprite.texture).Id);
        }
        _shader.EndBatch();
    }
}
