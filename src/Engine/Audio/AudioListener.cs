using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Audio;

/// <summary>The ear of the current runtime: master volume and pause for every sound.</summary>
public static class AudioListener
{
    /// <summary>Master volume 0..1.</summary>
    public static float volume { get => AudioMixer.Of(Runtime.Current).volume; set => AudioMixer.Of(Runtime.Current).volume = value; }

    /// <summary>While set every sound holds its place in silence.</summary>
    public static bool pause { get => AudioMixer.Of(Runtime.Current).paused; set => AudioMixer.Of(Runtime.Current).paused = value; }
}
