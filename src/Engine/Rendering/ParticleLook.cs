namespace TileBrawl.Engine.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,

    /// <summary>A flat paper rectangle tumbling as it falls (confetti).</summary>
    Confetti,

    /// <summary>A square facing the camera.</summary>
    Square,
}
