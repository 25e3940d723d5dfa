namespace TileBrawl.Engine.Animation;

/// <summary>One motion of a blend tree and the parameter value where it plays alone.</summary>
public readonly struct ChildMotion
{
    public ChildMotion(Motion motion, float threshold)
    {
        this.motion = motion;
        this.threshold = threshold;
    }

    public Motion motion { get; }

    public float threshold { get; }
}

/// <summary>
/// Blends its children by one float parameter: between two neighbouring thresholds the two children mix
/// linearly; below the first or above the last, the end child plays alone. Children play in step
/// (one shared normalised time), so a walk and a run keep their feet in phase.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<ChildMotion> _children = new();

    public BlendTree(string name, string blendParameter) : base(name) => this.blendParameter = blendParameter;

    public string blendParameter { get; }

    /// <summary>Children in increasing threshold order.</summary>
    public IReadOnlyList<ChildMotion> children => _children;

    public BlendTree AddChild(Motion motion, float threshold)
    {
        int i = _children.Count;
        while (i > 0 && _children[i - 1].threshold > threshold) i--;
        _children.Insert(i, new ChildMotion(motion, threshold));
        return this;
    }
}
