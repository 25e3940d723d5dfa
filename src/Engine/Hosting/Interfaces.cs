namespace TileBrawl.Engine.Hosting;

/// <summary>Draws a frame of the runtime's scene and UI. The headless host has none.</summary>
public interface IRenderBackend
{
    void Render(Runtime runtime);
}

/// <summary>Reads the devices' input at the start of a frame.</summary>
public interface IInputBackend
{
    void Poll();
}

/// <summary>A monotonic clock in seconds (the host's frame timer).</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>The date and time of the device: local time and Unix seconds.</summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
    long UnixSeconds { get; }
}

/// <summary>Runs once per fixed step, after FixedUpdate (the physics world is one).</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}

/// <summary>Runs once per frame after sequences and delayed calls, before LateUpdate, in its place (<see cref="FrameSystemOrder"/>).</summary>
public interface IFrameSystem
{
    void Update(float deltaTime, float unscaledDeltaTime);
}
