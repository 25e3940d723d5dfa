namespace TileBrawl.Engine.Audio;

/// <summary>A note of a melody: MIDI pitch (60 is middle C, a negative pitch is a rest) and length in beats.</summary>
public readonly record struct Note(int pitch, float beats)
{
    public static Note Rest(float beats) => new(-1, beats);
}
