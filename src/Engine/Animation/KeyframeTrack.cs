/*
 * Keeps keys in two parallel lists and evaluates by finding the pair around a time and mixing
 * their values, which relies on Key refusing any time that is not later than the last one, so no
 * two keys divide by a zero gap.
 */
using System.Numerics;

namespace TileBrawl.Engine.Animation;

/// <summary>Vector keys at increasing times; before the first key and after the last the end value holds.</summary>
public sealed class KeyframeTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public KeyframeTrack(KeyInterpolation interpolation = KeyInterpolation.Smooth) => this.interpolation = interpolation;

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Count;

    /// <summary>Adds a key; keys must come in increasing time order.</summary>
    public KeyframeTrack Key(float time, Vector3 value)
    {
        if (_times.Count > 0 && time <= _times[^1]) throw new ArgumentException("keys come in increasing time order", nameof(time));
        _times.Add(time);
        _values.Add(value);
        return this;
    }

    public KeyframeTrack Key(float time, float x, float y, float z) => Key(time, new Vector3(x, y, z));

    public Vector3 Evaluate(float time)
    {
        int n = _times.Count;
        if (n == 0) return Vector3.Zero;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        // The end checks above leave a time strictly between the first and last key, so this scan
        // stops inside the list. With keys at 0, 1 and 3, time 2 gives hi = 2 and f = 0.5.
        int hi = 1;
        while (_times[hi] < time) hi++;
        int lo = hi - 1;
        float f = (time - _times[lo]) / (_times[hi] - _times[lo]);
        // Smooth has zero slope at both keys: f = 0.25 becomes about 0.156.
        f = interpolation switch
        {
            KeyInterpolation.Constant => 0f,
            KeyInterpolation.Smooth => f * f * (3f - 2f * f),
            _ => f,
        };
        return Vector3.Lerp(_values[lo], _values[hi], f);
    }
}
