using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;

namespace TileBrawl.Render.Tests;

/// <summary>A fresh runtime and a hidden window per test; frames run with a fixed time step.</summary>
[Collection(WindowCollection.Name)]
public abstract class RenderTestBase : IDisposable
{
    protected const float FrameTime = 1f / 64f;
    private RaylibSession? _session;

    protected RenderTestBase()
    {
        Runtime = new Runtime(seed: 7, dataPath: Path.Combine(Path.GetTempPath(), "tilebrawl-render-tests"));
        Runtime.Current = Runtime;
    }

    protected Runtime Runtime { get; }

    protected RaylibSession Session => _session ??= RaylibSession.Open(Runtime, new RaylibHostOptions { Hidden = true, Audio = false, DefaultTargetFps = 0 });

    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Session.RunFrame(FrameTime);
    }

    protected Capture Capture() => Session.RunFrameAndCapture(FrameTime);

    /// <summary>Saves a frame under the test output folder for a person to look at.</summary>
    protected string SaveFrame(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "frames", name + ".png");
        Session.SaveNextFrame(path);
        Session.RunFrame(FrameTime);
        return path;
    }

    public void Dispose()
    {
        _session?.Dispose();
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}
