namespace TileBrawl.Engine.Animation;

/// <summary>Writes a pose for a time in seconds within the clip.</summary>
public delegate void PoseFunction(float time, AnimationPose pose);

/// <summary>A clip computed by a function of time (no keyframes).</summary>
public sealed class ProceduralClip : AnimationClip
{
    private readonly AnimationChannel[] _channels;
    private readonly PoseFunction _function;

    public ProceduralClip(string name, float length, bool isLooping, AnimationChannel[] channels, PoseFunction function)
        : base(name, length, isLooping)
    {
        _channels = channels;
        _function = function;
    }

    public override IReadOnlyList<AnimationChannel> channels => _channels;

    public override void Sample(float time, AnimationPose pose) => _function(time, pose);
}
