namespace TileBrawl.Engine.Animation;

/// <summary>
/// A call made when playback crosses <see cref="time"/> (seconds into the clip): the method
/// <see cref="functionName"/> of every behaviour on the animator's object is called. The method may take no
/// argument, or one int, float, string or <see cref="AnimationEvent"/>, which receives the matching parameter.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public float time { get; }

    public string functionName { get; }

    public int intParameter { get; init; }

    public float floatParameter { get; init; }

    public string? stringParameter { get; init; }
}
