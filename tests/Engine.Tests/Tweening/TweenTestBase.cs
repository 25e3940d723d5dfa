using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

/// <summary>Tween tests feed the runtime's runner by hand, a frame at a time.</summary>
public abstract class TweenTestBase : EngineTestBase
{
    protected static TweenRunner Runner => TweenRunner.Current;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds, scaled and real alike.</summary>
    protected static void Feed(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runner.Update(dt, dt);
    }
}
