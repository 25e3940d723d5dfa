namespace TileBrawl.Engine.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
    }

    public string name { get; }

    /// <summary>Cycles played: the whole part counts loops, the fraction is the progress in the current one.</summary>
    public float normalizedTime { get; }

    /// <summary>One cycle in seconds, at the current blend.</summary>
    public float length { get; }

    public bool IsName(string stateName) => name == stateName;
}
