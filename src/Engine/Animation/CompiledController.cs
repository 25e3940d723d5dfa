namespace TileBrawl.Engine.Animation;

// The controller in the form the animator runs: names resolved to indices once, at build time.

internal sealed class MotionNode
{
    /// <summary>A clip leaf, with its channel numbers mapped to the controller's.</summary>
    public MotionNode(AnimationClip clip, int[] map)
    {
        Clip = clip;
        Map = map;
        Thresholds = Array.Empty<float>();
        Children = Array.Empty<MotionNode>();
    }

    /// <summary>A blend by parameter <paramref name="parameter"/>.</summary>
    public MotionNode(int parameter, float[] thresholds, MotionNode[] children)
    {
        Parameter = parameter;
        Thresholds = thresholds;
        Children = children;
        Map = Array.Empty<int>();
    }

    public AnimationClip? Clip { get; }
    public int[] Map { get; }
    public int Parameter { get; }
    public float[] Thresholds { get; }
    public MotionNode[] Children { get; }

    /// <summary>The two children to mix for a parameter value, and how much of the second.</summary>
    public void Pick(float value, out int first, out int second, out float blend)
    {
        var t = Thresholds;
        int last = t.Length - 1;
        if (value <= t[0] || last == 0) { first = second = 0; blend = 0f; return; }
        if (value >= t[last]) { first = second = last; blend = 0f; return; }
        int hi = 1;
        while (t[hi] < value) hi++;
        first = hi - 1;
        second = hi;
        float span = t[hi] - t[first];
        blend = span > 0f ? (value - t[first]) / span : 1f;
    }
}

internal readonly struct CompiledCondition(int parameter, AnimatorConditionMode mode, float threshold, bool isTrigger)
{
    public int Parameter { get; } = parameter;
    public AnimatorConditionMode Mode { get; } = mode;
    public float Threshold { get; } = threshold;
    public bool IsTrigger { get; } = isTrigger;

    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}

internal sealed class CompiledTransition(int destination, float duration, float exitTime, CompiledCondition[] conditions)
{
    public int Destination { get; } = destination;
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; } = duration;
    /// <summary>Normalised time of the source state before which the transition waits; NaN when it has none.</summary>
    public float ExitTime { get; } = exitTime;
    public CompiledCondition[] Conditions { get; } = conditions;
}

internal sealed class CompiledState(string name, MotionNode motion, float speed)
{
    public string Name { get; } = name;
    public MotionNode Motion { get; } = motion;
    public float Speed { get; } = speed;
    public CompiledTransition[] Transitions { get; set; } = Array.Empty<CompiledTransition>();
}
