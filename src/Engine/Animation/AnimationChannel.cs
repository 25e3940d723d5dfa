namespace TileBrawl.Engine.Animation;

/// <summary>
/// A transform a clip drives, named by its object's name (searched among the animator's descendants)
/// or by a path such as "Arm/Hand" relative to the animator's object; "" is the animator's own object.
/// </summary>
public readonly struct AnimationChannel
{
    public AnimationChannel(string path, AnimatedProperties properties)
    {
        this.path = path;
        this.properties = properties;
    }

    public string path { get; }

    public AnimatedProperties properties { get; }
}
