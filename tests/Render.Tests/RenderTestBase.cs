using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;

namespace TileBrawl.Render.Tests;

/// <summary>A fresh runtime and a hidden window per test; frames run with a fixed time step.</summary>
[Collection(WindowCollection.Name)]
public abstract class RenderTestBase : IDisposable
{
    protected const float FrameTime = 1f / 64f;
    private readonly TempFolder _data = new();
    private RaylibSession? _session;

    protected RenderTestBase()
    {
        // The game's own captions, whatever the machine's language.
        Runtime = new Runtime(seed: 7, dataPath: _data.Path) { SystemLocale = "zh-CN" };
        Runtime.Current = Runtime;
    }

    protected Runtime Runtime { get; }

    protected RaylibSession Session => _session ??= WindowThread.Run(() => RaylibSession.Open(Runtime, new RaylibHostOptions { Hidden = true, Audio = false, DefaultTargetFps = 0, KeepWindow = true }));

    protected void Run(int frames)
    {
        var session = Session;
        WindowThread.Run(() =>
        {
            for (int i = 0; i < frames; i++) session.RunFrame(FrameTime);
        });
    }

    protected Capture Capture()
    {
        var session = Session;
        return WindowThread.Run(() => session.RunFrameAndCapture(FrameTime));
    }

    /// <summary>Runs a window call on the window's thread.</summary>
    protected static void OnWindow(Action call) => WindowThread.Run(call);

    /// <summary>Saves a frame under the test output folder for a person to look at.</summary>
    protected string SaveFrame(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "frames", name + ".png");
        var session = Session;
        WindowThread.Run(() =>
        {
            session.SaveNextFrame(path);
            session.RunFrame(FrameTime);
        });
        return path;
    }

    public void Dispose()
    {
        if (_session is { } session) WindowThread.Run(session.Dispose);
        Runtime.Shutdown();
        _data.Dispose();
        GC.SuppressFinalize(this);
    }
}
