namespace TileBrawl.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween reaches its target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Angle by angle from the current Euler angles, so 720 on an axis spins twice.</summary>
    FastBeyond360,
}
