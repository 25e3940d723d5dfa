using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// A clip of keyframe tracks: rotations as Euler angles in degrees (so a key may swing past 180°),
/// positions and scales as vectors, each on a named channel. Add every track before a controller uses the clip.
/// </summary>
public sealed class KeyframeClip : AnimationClip
{
    private readonly List<AnimationChannel> _channels = new();
    private readonly List<(int Channel, AnimatedProperties Property, KeyframeTrack Track)> _tracks = new();

    public KeyframeClip(string name, float length, bool isLooping) : base(name, length, isLooping) { }

    public override IReadOnlyList<AnimationChannel> channels => _channels;

    /// <summary>Local Euler angles (degrees, applied Z then X then Y) of the transform at <paramref name="path"/>.</summary>
    public KeyframeClip AddRotation(string path, KeyframeTrack eulerDegrees) => Add(path, AnimatedProperties.Rotation, eulerDegrees);

    public KeyframeClip AddPosition(string path, KeyframeTrack localPosition) => Add(path, AnimatedProperties.Position, localPosition);

    public KeyframeClip AddScale(string path, KeyframeTrack localScale) => Add(path, AnimatedProperties.Scale, localScale);

    public override void Sample(float time, AnimationPose pose)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var (channel, property, track) = _tracks[i];
            var v = track.Evaluate(time);
            switch (property)
            {
                case AnimatedProperties.Rotation: pose.SetLocalRotation(channel, MathUtil.Euler(v)); break;
                case AnimatedProperties.Position: pose.SetLocalPosition(channel, v); break;
                default: pose.SetLocalScale(channel, v); break;
            }
        }
    }

    private KeyframeClip Add(string path, AnimatedProperties property, KeyframeTrack track)
    {
        int channel = -1;
        for (int i = 0; i < _channels.Count; i++)
            if (_channels[i].path == path) channel = i;
        if (channel < 0)
        {
            channel = _channels.Count;
            _channels.Add(new AnimationChannel(path, property));
        }
        else
        {
            if ((_channels[channel].properties & property) != 0) throw new ArgumentException($"'{path}' already has that track", nameof(path));
            _channels[channel] = new AnimationChannel(path, _channels[channel].properties | property);
        }
        _tracks.Add((channel, property, track));
        return this;
    }
}
