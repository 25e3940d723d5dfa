namespace TileBrawl.Engine.Animation;

/// <summary>A named parameter of a controller with the value it starts at.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }

    public AnimatorControllerParameterType type { get; }

    /// <summary>The starting value; ints and bools are stored as numbers (false = 0, true = 1).</summary>
    public float defaultValue { get; }
}
