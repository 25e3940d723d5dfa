namespace TileBrawl.Game.Core;

/// <summary>The music tracks and the sound-effect clips with their volumes. Clips are names the content layer resolves.</summary>
public class SoundConfig
{
    /// <summary>The track the game starts its music with.</summary>
    public const string BackgroundTrack = "Background";

    public List<Bgm> listBgm = new();
    public List<Sfx> listSfx = new();
    public float volumeBgm = 0.5f;
    public float volumeSfx = 1.0f;

    private Dictionary<TypeSound, string>? _dictAudioClip;

    /// <summary>The clip of <paramref name="typeSound"/>, or the button's clip when it has none. The first call (after a reset) builds the cache.</summary>
    public string? GetAudio(TypeSound typeSound)
    {
        _dictAudioClip ??= new Dictionary<TypeSound, string>(listSfx.Count);
        if (_dictAudioClip.Count == 0)
            foreach (var sfx in listSfx) _dictAudioClip.Add(sfx.typeSound, sfx.Audioclip);
        return _dictAudioClip.TryGetValue(typeSound, out var clip) || _dictAudioClip.TryGetValue(TypeSound.Button, out clip) ? clip : null;
    }

    /// <summary>Forgets the cached clips, so the next lookup reads the lists again.</summary>
    public void ResetCache()
    {
        if (_dictAudioClip is { Count: > 0 }) _dictAudioClip.Clear();
    }

    internal static SoundConfig Read(ConfigObject o)
    {
        var config = new SoundConfig
        {
            volumeBgm = o.Float(nameof(volumeBgm), 0f, 1f, 0.5f),
            volumeSfx = o.Float(nameof(volumeSfx), 0f, 1f, 1.0f),
        };
        foreach (var b in o.Objects(nameof(listBgm), 1)) config.listBgm.Add(Bgm.Read(b));
        if (!config.listBgm.Exists(b => b.name == BackgroundTrack))
            throw o.Fault(nameof(listBgm), $"has no track named \"{BackgroundTrack}\"");

        foreach (var s in o.Objects(nameof(listSfx), 1))
        {
            var sfx = Sfx.Read(s);
            if (config.listSfx.Exists(x => x.typeSound == sfx.typeSound))
                throw s.Fault(nameof(Sfx.typeSound), $"{sfx.typeSound} has a clip already");
            config.listSfx.Add(sfx);
        }
        if (!config.listSfx.Exists(x => x.typeSound == TypeSound.Button))
            throw o.Fault(nameof(listSfx), "has no clip for Button, which every missing sound falls back to");
        o.Done();
        return config;
    }
}
