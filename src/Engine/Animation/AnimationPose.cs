using System.Numerics;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// The pose a clip writes while it is sampled: local rotation, position and scale per channel, indexed by the
/// clip's own channel numbers. Every channel starts at its rest pose (the transform's values when the animator bound it).
/// </summary>
public sealed class AnimationPose
{
    private readonly Quaternion[] _rotations, _restRotations;
    private readonly Vector3[] _positions, _restPositions, _scales, _restScales;
    private int[] _map = Array.Empty<int>();

    internal AnimationPose(Quaternion[] restRotations, Vector3[] restPositions, Vector3[] restScales)
    {
        _restRotations = restRotations;
        _restPositions = restPositions;
        _restScales = restScales;
        _rotations = new Quaternion[restRotations.Length];
        _positions = new Vector3[restRotations.Length];
        _scales = new Vector3[restRotations.Length];
    }

    internal Quaternion[] rotations => _rotations;
    internal Vector3[] positions => _positions;
    internal Vector3[] scales => _scales;

    /// <summary>Resets every channel to rest and routes the next clip's channel numbers through <paramref name="map"/>.</summary>
    internal void Begin(int[] map)
    {
        _map = map;
        Array.Copy(_restRotations, _rotations, _rotations.Length);
        Array.Copy(_restPositions, _positions, _positions.Length);
        Array.Copy(_restScales, _scales, _scales.Length);
    }

    public Quaternion GetRestRotation(int channel) => _restRotations[_map[channel]];

    public Vector3 GetRestPosition(int channel) => _restPositions[_map[channel]];

    public Vector3 GetRestScale(int channel) => _restScales[_map[channel]];

    public Quaternion GetLocalRotation(int channel) => _rotations[_map[channel]];

    public Vector3 GetLocalPosition(int channel) => _positions[_map[channel]];

    public Vector3 GetLocalScale(int channel) => _scales[_map[channel]];

    public void SetLocalRotation(int channel, Quaternion rotation) => _rotations[_map[channel]] = rotation;

    public void SetLocalPosition(int channel, Vector3 position) => _positions[_map[channel]] = position;

    public void SetLocalScale(int channel, Vector3 scale) => _scales[_map[channel]] = scale;
}
