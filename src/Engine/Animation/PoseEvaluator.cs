/*
 * Mixes the clips playing on a rig into one pose and writes it to the bones. The constructor
 * resolves each channel's path to a transform and records its local pose as the rest pose, so
 * build it before animation has moved the rig. Each pose then needs Clear, one Add per playing
 * motion, and Write, in that order, because Add only accumulates into shared sums that Write turns
 * into an average. The static methods answer timing and event questions from the same blend
 * choices without touching those sums.
 */
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// The controller's channels bound to an animator's transforms: their rest pose, a sampling buffer, and a weighted
/// sum of the clips played this frame, written back to the transforms.
/// </summary>
internal sealed class PoseEvaluator
{
    private readonly AnimationChannel[] _channels;
    /// <summary>
    /// Indexed by channel like the arrays below; null where no transform matched the path, and such
    /// channels are skipped when writing.
    /// </summary>
    private readonly Transform?[] _bones;
    private readonly Quaternion[] _restRotations;
    private readonly Vector3[] _restPositions, _restScales;
    private readonly AnimationPose _sample;
    private readonly Quaternion[] _sumRotations;
    private readonly Vector3[] _sumPositions, _sumScales;
    /// <summary>
    /// Total weight added since Clear. Write divides by it, so the weights passed to Add need not
    /// sum to one.
    /// </summary>
    private float _sumWeight;

    public PoseEvaluator(Transform root, AnimationChannel[] channels)
    {
        _channels = channels;
        int n = channels.Length;
        _bones = new Transform?[n];
        _restRotations = new Quaternion[n];
        _restPositions = new Vector3[n];
        _restScales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var bone = Resolve(root, channels[i].path);
            _bones[i] = bone;
            _restRotations[i] = bone?.localRotation ?? Quaternion.Identity;
            _restPositions[i] = bone?.localPosition ?? Vector3.Zero;
            _restScales[i] = bone?.localScale ?? Vector3.One;
        }
        _sample = new AnimationPose(_restRotations, _restPositions, _restScales);
        _sumRotations = new Quaternion[n];
        _sumPositions = new Vector3[n];
        _sumScales = new Vector3[n];
    }

    /// <summary>Puts every bound transform back to its rest pose.</summary>
    public void RestoreRest()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null || bone.IsDestroyed) continue;
            bone.SetLocalPositionAndRotation(_restPositions[i], _restRotations[i]);
            bone.localScale = _restScales[i];
        }
    }

    public void Clear()
    {
        // Zeroed rotations give a dot product of 0 in Accumulate, so the first clip added keeps
        // its own sign.
        Array.Clear(_sumRotations);
        Array.Clear(_sumPositions);
        Array.Clear(_sumScales);
        _sumWeight = 0f;
    }

    /// <summary>Adds <paramref name="node"/> at <paramref name="normalizedTime"/> with <paramref name="weight"/>.</summary>
    public void Add(MotionNode node, float[] parameters, float weight, double normalizedTime)
    {
        if (weight <= 0f) return;
        if (node.Clip is { } clip)
        {
            _sample.Begin(node.Map);
            clip.Sample(ClipTime(clip, normalizedTime), _sample);
            Accumulate(weight);
            return;
        }
        // A blend splits its weight between two children: weight 0.8 with f = 0.25 adds 0.6 and
        // 0.2. When Pick returns the same child twice, f is 0, so that child takes the full weight
        // in one call.
        node.Pick(parameters[node.Parameter], out int a, out int b, out float f);
        Add(node.Children[a], parameters, weight * (1f - f), normalizedTime);
        if (b != a) Add(node.Children[b], parameters, weight * f, normalizedTime);
    }

    public void Write()
    {
        // With nothing added, the transforms keep their present values.
        if (_sumWeight <= 0f) return;
        float inv = 1f / _sumWeight;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            var props = _channels[i].properties;
            var q = _sumRotations[i];
            // Rotations are normalised rather than divided by the weight; a sum too close to zero
            // has no usable direction, so the rest rotation stands in.
            var rotation = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : _restRotations[i];
            var position = _sumPositions[i] * inv;
            // Only properties named in the channel's mask are written, so a rotation-only channel
            // leaves the bone's position and scale alone.
            if ((props & AnimatedProperties.Rotation) != 0 && (props & AnimatedProperties.Position) != 0) bone.SetLocalPositionAndRotation(position, rotation);
            else if ((props & AnimatedProperties.Rotation) != 0) bone.localRotation = rotation;
            else if ((props & AnimatedProperties.Position) != 0) bone.localPosition = position;
            if ((props & AnimatedProperties.Scale) != 0) bone.localScale = _sumScales[i] * inv;
        }
    }

    /// <summary>The state's cycle length in seconds for these parameter values: the blend of its clips' lengths.</summary>
    public static float Length(MotionNode node, float[] parameters)
    {
        if (node.Clip is { } clip) return clip.length;
        node.Pick(parameters[node.Parameter], out int a, out int b, out float f);
        float la = Length(node.Children[a], parameters);
        // Clips of 1 s and 0.6 s at f = 0.25 give 0.9 s.
        return b == a ? la : la + (Length(node.Children[b], parameters) - la) * f;
    }

    /// <summary>The clip with the largest weight in the blend (the one whose events fire).</summary>
    public static AnimationClip Dominant(MotionNode node, float[] parameters)
    {
        // Goes down through nested blends, taking the heavier of the two picked children at each
        // level; an even 0.5 goes to the first.
        while (node.Clip is null)
        {
            node.Pick(parameters[node.Parameter], out int a, out int b, out float f);
            node = node.Children[f > 0.5f ? b : a];
        }
        return node.Clip;
    }

    public static float ClipTime(AnimationClip clip, double normalizedTime)
    {
        // At 2.25 cycles, a looping 2 s clip is sampled at 0.5 s, while a non-looping one holds
        // its end at 2 s. Floor also wraps negative times forward, so -0.25 becomes 0.75.
        double t = clip.isLooping ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);
        return (float)(t * clip.length);
    }

    private void Accumulate(float weight)
    {
        var rotations = _sample.rotations;
        var positions = _sample.positions;
        var scales = _sample.scales;
        for (int i = 0; i < rotations.Length; i++)
        {
            var q = rotations[i];
            // q and -q are the same rotation: add the one on the sum's side so the blend takes the short way.
            if (Quaternion.Dot(_sumRotations[i], q) < 0f) q = Quaternion.Negate(q);
            _sumRotations[i] += q * weight;
            _sumPositions[i] += positions[i] * weight;
            _sumScales[i] += scales[i] * weight;
        }
        // Added once per clip, since each channel above received the same weight.
        _sumWeight += weight;
    }

    private static Transform? Resolve(Transform root, string path)
    {
        // An empty path means the root itself, a path with a slash is looked up from the root, and
        // a bare name is searched for at any depth.
        if (path.Length == 0) return root;
        return path.Contains('/') ? root.Find(path) : FindDescendant(root, path);
    }

    /// <summary>Depth-first search of the descendants by object name.</summary>
    public static Transform? FindDescendant(Transform t, string name)
    {
        // A child is tested before its own descendants and before later siblings, so with
        // duplicate names the first in that order wins. The starting transform is not tested.
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.name == name) return child;
            var found = FindDescendant(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
