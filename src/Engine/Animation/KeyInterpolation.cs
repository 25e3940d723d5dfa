namespace TileBrawl.Engine.Animation;

/// <summary>How a keyframe track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases out of each key and into the next (flat at the keys), like a swinging needle.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
