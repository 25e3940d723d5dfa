namespace TileBrawl.Engine.Audio;

/// <summary>One play of a clip in the mixer.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public AudioSource? Owner;
    public double Position;
    public float VolumeScale;
    public bool Loop;
    public bool Paused;
    public bool Live;

    /// <summary>Counts starts, so a holder can tell its play from a later reuse of the voice.</summary>
    public int Serial;

    public void Reset()
    {
        Clip = null;
        Owner = null;
        Position = 0;
        VolumeScale = 1;
        Loop = false;
        Paused = false;
        Live = false;
    }
}
