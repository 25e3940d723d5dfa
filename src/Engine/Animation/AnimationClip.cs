namespace TileBrawl.Engine.Animation;

/// <summary>
/// A motion over time: it writes local rotations, positions or scales of its channels for a time in seconds,
/// and carries events at set times. Channels and length are fixed once a controller using the clip is built.
/// </summary>
public abstract class AnimationClip : Motion
{
    private readonly List<AnimationEvent> _events = new();

    protected AnimationClip(string name, float length, bool isLooping) : base(name)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts longer than zero");
        this.length = length;
        this.isLooping = isLooping;
    }

    /// <summary>Duration of one cycle in seconds.</summary>
    public float length { get; }

    /// <summary>A looping clip starts again at its end; any other clip holds its last pose.</summary>
    public bool isLooping { get; }

    /// <summary>The transforms the clip drives; a channel's index is what <see cref="Sample"/> writes through.</summary>
    public abstract IReadOnlyList<AnimationChannel> channels { get; }

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.time < 0f || animationEvent.time > length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), "an event lies within its clip");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > animationEvent.time) i--;
        _events.Insert(i, animationEvent);
        return this;
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds (already wrapped or clamped to [0, length]).
    /// Channels the clip leaves alone keep their rest pose.
    /// </summary>
    public abstract void Sample(float time, AnimationPose pose);
}
