using TileBrawl.Engine.Audio;

namespace TileBrawl.Game.Content;

/// <summary>
/// The game's sounds, made by code: every clip name that sounds.json uses ("sfx/punch1", "bgm/background") is
/// synthesised on first use and kept for the rest of the process (clips are plain sample data, shared by every run).
/// </summary>
public static partial class GameSounds
{
    private static readonly Dictionary<string, Func<string, AudioClip>> Builders = new(StringComparer.Ordinal)
    {
        ["sfx/button"] = Button,
        ["sfx/openPopup"] = OpenPopup,
        ["sfx/closePopup"] = ClosePopup,
        ["sfx/punch1"] = n => Punch(n, thumpFrom: 140f, thumpTo: 50f, thumpSeconds: 0.16f, cutoff: 2500f, noiseSeconds: 0.09f),
        ["sfx/punch2"] = n => Punch(n, thumpFrom: 110f, thumpTo: 40f, thumpSeconds: 0.22f, cutoff: 1500f, noiseSeconds: 0.12f),
        ["sfx/punch3"] = n => Punch(n, thumpFrom: 190f, thumpTo: 70f, thumpSeconds: 0.12f, cutoff: 4500f, noiseSeconds: 0.06f),
        ["sfx/slap"] = Slap,
        ["sfx/tick"] = Tick,
        ["sfx/win"] = Win,
        ["sfx/lose"] = Lose,
        ["sfx/reward"] = Coins,
        ["sfx/boom"] = Boom,
        ["sfx/startWhistle"] = Whistle,
        ["bgm/background"] = Background,
    };

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    static GameSounds()
    {
        for (int i = 0; i < 26; i++)
        {
            int letter = i;
            Builders[LetterClipName(letter)] = n => Letter(n, letter);
        }
    }

    /// <summary>Every clip name this factory can make.</summary>
    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>The clip a configuration names, made on the first request; null for a name the game has no sound for.</summary>
    public static AudioClip? Get(string? clipName)
    {
        if (clipName is null) return null;
        lock (Made)
        {
            if (Made.TryGetValue(clipName, out var clip)) return clip;
            clip = Make(clipName);
            if (clip is not null) Made.Add(clipName, clip);
            return clip;
        }
    }

    /// <summary>
    /// Starts making the named clips on a worker thread, so that they are ready, or nearly, when the game first asks
    /// for them. A request meanwhile waits at most for the clip being made, which it would have had to make itself.
    /// </summary>
    public static void PrepareInBackground(IEnumerable<string> clipNames)
    {
        var names = clipNames.ToArray();
        Task.Run(() =>
        {
            try
            {
                foreach (var name in names) Get(name);
            }
            catch (Exception)
            {
                // The game's own request makes the clip again and meets the fault where it is reported.
            }
        });
    }

    /// <summary>Synthesises the named clip afresh (no cache), or null for an unknown name.</summary>
    internal static AudioClip? Make(string clipName) => Builders.TryGetValue(clipName, out var build) ? build(clipName) : null;

    /// <summary>The clip name of a letter skin's sound: 0 is "sfx/letter_a".</summary>
    private static string LetterClipName(int letter) => "sfx/letter_" + (char)('a' + letter);
}
