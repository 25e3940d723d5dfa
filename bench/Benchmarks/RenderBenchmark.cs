/*
 * Compares the engine's frame time with that of a hand-written raylib loop drawing much the same
 * picture. Run measures the engine first, because that pass also yields the average particle count
 * and a snapshot of the figures' meshes, matrices and colours, which the bare loop then draws as
 * fixed input. The engine pass fills two series, with and without the UI, from one session; the
 * bare pass opens a window of its own afterwards. Timing reduces each series to the mean and
 * percentiles that Run prints.
 */
using Raylib_cs;
using System.Diagnostics;
using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content.Fixtures;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frame time of the test scene scaled up (16 dressed fighters running and dancing, a rag-doll, 25 tiles, confetti)
/// at 540×960, drawn through the engine (animation, physics and renderer) without and with the sample popup over
/// it (about forty UI elements, laid out, ray cast and drawn each frame), and by a bare raylib loop issuing the
/// same meshes, posed as the engine last drew them, with the same shader.
/// Needs a display (xvfb-run). Run: dotnet run -c Release --project bench/Benchmarks -- --render [frames]
/// </summary>
public static class RenderBenchmark
{
    private const int Figures = 16, TilesPerSide = 5, ConfettiRate = 60, Warmup = 120;

    public static int Run(string[] args)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1200;
        // Rounds down to whole hundreds, at least 100: 1250 becomes 1200 and 30 becomes 100.
        // MeasureEngine relies on it, since a count that is no multiple of its block size would
        // index past the end of its arrays.
        frames = Math.Max(100, frames / 100 * 100);
        var (engine, withUI, particles, figures) = MeasureEngine(frames);
        var bare = MeasureBare(frames, particles, figures);
        Console.WriteLine($"render benchmark: {Figures} figures + a rag-doll ({figures.Parts.Count} figure meshes), {TilesPerSide * TilesPerSide} tiles, ~{particles} particles, 540x960, {frames} frames, {Environment.ProcessorCount} cores");
        Print("engine", engine);
        Print("engine + UI", withUI);
        Print("bare raylib", bare);
        Console.WriteLine($"engine / bare mean frame time: {engine.Mean / bare.Mean:0.00}");
        return 0;
    }

    private static void Print(string what, Timing t)
        => Console.WriteLine($"{what,-13} mean {t.Mean:0.000} ms  p50 {t.P50:0.000} ms  p99 {t.P99:0.000} ms  ({1000 / t.Mean:0} fps)");

    /// <summary>Every mesh of the fighters where the engine drew it last, and where their shadows lie.</summary>
    private sealed record FigureSnapshot(List<(TileBrawl.Engine.Rendering.Mesh Mesh, Matrix4x4 Model, TileBrawl.Engine.Rendering.Color Color)> Parts, List<Vector3> Shadows);

    private static FigureSnapshot Snapshot(TestScene.Contents scene)
    {
        var snapshot = new FigureSnapshot(new(), new());
        var renderers = new List<MeshRenderer>();
        foreach (var figure in scene.Figures) snapshot.Shadows.Add(figure.transform.position);
        // The rag-doll adds its meshes to the parts but no shadow, as the loop above covers only
        // the standing figures. Matrices are structs, so the snapshot keeps this moment's pose.
        foreach (var figure in scene.Figures.Append(scene.Knocked!.gameObject))
            foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
                snapshot.Parts.Add((r.GetComponent<MeshFilter>()!.sharedMesh!, r.transform.localToWorldMatrix, r.sharedMaterial!.color));
        return snapshot;
    }

    /// <summary>
    /// One window, the scene and the popup; the popup's canvas is switched on and off in alternating blocks of
    /// frames, so both timings see the same load on the machine.
    /// </summary>
    private static (Timing without, Timing with, int particles, FigureSnapshot figures) MeasureEngine(int frames)
    {
        const int Block = 50;
        var runtime = new Runtime(seed: 1, dataPath: Path.Combine(Path.GetTempPath(), "tilebrawl-bench"));
        Runtime.Current = runtime;
        using var session = RaylibSession.Open(runtime, new RaylibHostOptions { Audio = false, DefaultTargetFps = 0 });
        var scene = TestScene.Build(Figures, TilesPerSide, ConfettiRate);
        var ui = UISample.Build().Canvas.gameObject;
        for (int i = 0; i < Warmup; i++)
        {
            // Switching the UI on every other frame warms up both states before either is timed.
            ui.SetActive(i % 2 == 0);
            session.RunFrame(1f / 60f);
        }
        // Each array takes every second block, packed without gaps. Frame 130 lies in block 2, UI
        // off, and lands in without[1 × 50 + 30 = 80]; frame 170 lies in block 3, UI on, and lands
        // in with[1 × 50 + 20 = 70].
        var without = new double[frames];
        var with = new double[frames];
        long particleSum = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * frames; i++)
        {
            bool on = i / Block % 2 == 1;
            // The switch happens before the clock starts, so its own cost stays out of the times,
            // though not out of the allocation count.
            if (i % Block == 0) ui.SetActive(on);
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(1f / 60f);
            (on ? with : without)[i / (2 * Block) * Block + i % Block] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            particleSum += scene.Confetti.particleCount;
        }
        Console.WriteLine($"engine frames allocate {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (2.0 * frames):0.#} bytes each (the UI switched on and off every {Block} frames)");
        // Taken while the scene is still alive, before the shutdown below.
        var figures = Snapshot(scene);
        session.SaveNextFrame(Path.Combine(Path.GetTempPath(), "tilebrawl-render-benchmark.png"));
        // One more frame, untimed, carries out the picture request made just above.
        session.RunFrame(1f / 60f);
        runtime.Shutdown();
        return (Timing.Of(without), Timing.Of(with), (int)(particleSum / (2 * frames)), figures);
    }

    /// <summary>The same picture with nothing between the loop and raylib: fixed matrices, one material, the same meshes.</summary>
    private static Timing MeasureBare(int frames, int particles, FigureSnapshot figures)
    {
        using var window = RaylibWindow.Open(new RaylibHostOptions { Title = "bare raylib" });
        // Declared after the window so that it is disposed first, while the graphics context it
        // belongs to still exists.
        using var shader = new LitShader();
        var material = RL.LoadMaterialDefault();
        material.Shader = shader.Mesh;
        // The id of raylib's default texture can be read only once a window is open, so it is
        // filled in here, before the first Draw uses White.
        White = White with { Id = Rlgl.GetTextureIdDefault() };
        var tile = GpuMesh.Get(Primitives.RoundedBox(new Vector3(2f, 0.5f, 2f), 0.12f, 3)).Native;
        var parts = new (Raylib_cs.Mesh Mesh, Matrix4x4 Model, TileBrawl.Engine.Rendering.Color Color)[figures.Parts.Count];
        // Meshes are looked up once here, which keeps the lookups out of the timed loop.
        for (int i = 0; i < parts.Length; i++) parts[i] = (GpuMesh.Get(figures.Parts[i].Mesh).Native, figures.Parts[i].Model, figures.Parts[i].Color);
        var tower = GpuMesh.Get(Primitives.Box(new Vector3(2, 4, 2))).Native;
        var eye = new Vector3(0, 10, -10);
        // Mirrors Z before the look-at, turning the left-handed world into the right-handed view
        // space raylib expects. The eye is mirrored to match: (0, 10, -10) becomes (0, 10, 10),
        // which the look-at maps to the view's origin.
        var view = Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateLookAt(eye with { Z = 10 }, Vector3.Zero, Vector3.UnitY);
        var projection = Camera.Perspective(60f, 540f / 960f, 0.3f, 1000f);
        // The fixed seed scatters the confetti the same way in each run; the pieces keep these
        // places and only spin.
        var random = new System.Random(1);
        var confetti = new Vector3[particles];
        for (int i = 0; i < particles; i++) confetti[i] = new Vector3(random.NextSingle() * 6 - 3, 2 + random.NextSingle() * 3, random.NextSingle() * 4);
        var light = Vector3.Normalize(new Vector3(-0.4f, -0.77f, 0.49f));

        var times = new double[frames];
        float time = 0;
        // Frames -120 to -1 are drawn in full but not recorded, as a warm-up.
        for (int f = -Warmup; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            time += 1f / 60f;
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(184, 214, 245, 255));
            // Flushes whatever raylib has batched so far, which would otherwise be drawn with the
            // matrices set next.
            Rlgl.DrawRenderBatchActive();
            // System.Numerics lays matrices out for row vectors and raylib for column vectors,
            // hence the transposes.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            shader.SetFrame(light, new Vector3(0.8f), new Vector3(0.55f), eye, new Vector4(0.72f, 0.84f, 0.96f, 1), new Vector3(18, 45, 1));
            // The 2 and the 5 in the body are tied to TilesPerSide = 5: x = 3, z = 2 lies one
            // spacing right of the centre and takes colour (2 × 5 + 3) % 9 = 4. Changing the
            // constant means changing them too.
            for (int z = 0; z < TilesPerSide; z++)
                for (int x = 0; x < TilesPerSide; x++)
                    Draw(shader, material, tile, Matrix4x4.CreateTranslation((x - 2) * TestScene.TileSpacing, -0.25f, (z - 2) * TestScene.TileSpacing), TestScene.TileColours[(z * 5 + x) % 9]);
            foreach (var (mesh, model, color) in parts) Draw(shader, material, mesh, model, color);
            Draw(shader, material, tower, Matrix4x4.CreateTranslation(5, 2, 24), TileBrawl.Engine.Rendering.Color.white);
            // Depth is still tested but no longer written, so meshes hide the shadows and confetti
            // behind them while the quads do not cut into one another.
            Rlgl.DisableDepthMask();
            shader.BeginBatch();
            uint white = Rlgl.GetTextureIdDefault();
            foreach (var shadow in figures.Shadows)
            {
                // Lifted 0.02 above the tile tops at y = 0, so that shadow and tile do not flicker
                // at equal depth.
                var c = shadow with { Y = 0.02f };
                QuadBatch.Quad(white, TileBrawl.Engine.Rendering.Color.black.WithAlpha(0.3f), c + new Vector3(-0.3f, 0, -0.3f), default, c + new Vector3(0.3f, 0, -0.3f), default, c + new Vector3(0.3f, 0, 0.3f), default, c + new Vector3(-0.3f, 0, 0.3f), default);
            }
            foreach (var p in confetti)
            {
                // All pieces share one angle, 5 rad/s about Y, and lie flat: rx and ry are half
                // sides, so a piece measures 0.2 by 0.12.
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * 5);
                var rx = Vector3.Transform(new Vector3(0.1f, 0, 0), q);
                var ry = Vector3.Transform(new Vector3(0, 0, 0.06f), q);
                QuadBatch.Quad(white, TileBrawl.Engine.Rendering.Color.red, p - rx - ry, default, p + rx - ry, default, p + rx + ry, default, p - rx + ry, default);
            }
            shader.EndBatch();
            // Writes must be back on before the next frame, because OpenGL's depth clear obeys
            // this mask and would otherwise leave the old depths standing.
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            RL.EndDrawing();
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Timing.Of(times);
    }

    /// <summary>
    /// Shader values are set anew for each mesh, so that cost counts in the bare time as well.
    /// </summary>
    private static void Draw(LitShader shader, Raylib_cs.Material material, Raylib_cs.Mesh mesh, Matrix4x4 model, TileBrawl.Engine.Rendering.Color color)
    {
        shader.SetDraw(true, default, new Vector3(18, 45, 1));
        MeshDraw.Draw(material, mesh, ColorConvert.ToRl(color), White, model);
    }

    private static Raylib_cs.Texture2D White = new() { Id = 1, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private readonly record struct Timing(double Mean, double P50, double P99)
    {
        public static Timing Of(double[] ms)
        {
            // Sorts a copy, leaving the caller's frames in order. With 1200 values P50 is entry
            // 600, the upper of the two middle ones, and P99 is entry 1187 (1199 × 0.99, cut off).
            // An empty array would throw here; Run's minimum of 100 frames rules that out.
            var sorted = (double[])ms.Clone();
            Array.Sort(sorted);
            double sum = 0;
            foreach (var v in sorted) sum += v;
            return new Timing(sum / sorted.Length, sorted[sorted.Length / 2], sorted[(int)((sorted.Length - 1) * 0.99)]);
        }
    }
}
