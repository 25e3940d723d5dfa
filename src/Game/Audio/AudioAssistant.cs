using System.Collections;
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Audio;

/// <summary>
/// The game's one sound player, on a persistent object of the splash scene: a music source that cross-fades between
/// tracks and an effects source for one-shot effects. The same effect plays at most once per short window, so a
/// crowd of objects triggering it together sounds once. The player's sound setting mutes both sources.
/// </summary>
public class AudioAssistant : ZvBehaviour
{
    /// <summary>Window length, in counter units (the counter grows by <see cref="timeUnScaleDentaTime"/> a frame).</summary>
    private const float mixBufferClearDelay = 0.05f;

    /// <summary>What the window and fade counters grow by each frame, whatever the frame's real length.</summary>
    private const float timeUnScaleDentaTime = 0.02f;

    /// <summary>The current run's assistant and the effects played in its current window.</summary>
    private static readonly RunState<Mix> Run = new();

    /// <summary>The live assistant.</summary>
    public static AudioAssistant? instance
    {
        get => Run.Value.assistant;
        set => Run.Value.assistant = value;
    }

    [SerializeField] private AudioSource? music;
    [SerializeField] private AudioSource? sfx;
    private SoundConfig? soundCfg;
    private EventGlobalManager? _hub;
    private Coroutine? _mixLoop;

    /// <summary>Name of the last requested music track.</summary>
    public string? currentTrack;

    /// <summary>The music volume the setting allows: the configured one with sound on, 0 with sound off.</summary>
    public float musicVolume => SoundOff ? 0f : soundCfg?.volumeBgm ?? 0f;

    internal AudioSource? Music => music;

    internal AudioSource? Sfx => sfx;

    private static bool SoundOff => GameManager.Instance?.data?.setting is { sound: 0 };

    /// <summary>Plays an effect once, unless the same effect already played in this window. None plays nothing.</summary>
    public static void Shot(TypeSound typeSound)
    {
        var run = Run.Value;
        if (typeSound == TypeSound.None || run.played.Contains(typeSound)) return;
        run.played.Add(typeSound);
        var assistant = run.assistant;
        if (!assistant.Exists() || !assistant.sfx.Exists()) return;
        var clip = GameSounds.Get(assistant.soundCfg?.GetAudio(typeSound));
        if (clip is not null) assistant.sfx.PlayOneShot(clip);
    }

    /// <summary>Plays one of <paramref name="sounds"/>, chosen uniformly.</summary>
    public static void ShotRandom(TypeSound[] sounds)
    {
        if (sounds.Length > 0) Shot(sounds[Engine.Core.Random.Range(0, sounds.Length)]);
    }

    /// <summary>
    /// Cross-fades the music to a track of that name: the playing track fades out over <paramref name="delay"/>
    /// counter units, the new one waits <paramref name="delayStartFadeOut"/> seconds and fades in over the same.
    /// An empty name, or one no track has, changes nothing.
    /// </summary>
    public void PlayMusic(string trackName, float delay, float delayStartFadeOut)
    {
        if (string.IsNullOrEmpty(trackName)) return;
        currentTrack = trackName;
        var clip = GameSounds.Get(PickTrack(trackName));
        if (clip is null || !music.Exists() || !isActiveAndEnabled) return;
        StartCoroutine(CrossFade(clip, delay, delayStartFadeOut));
    }

    /// <summary>Plays a uniformly chosen track.</summary>
    public void PlayRandomMusic()
    {
        if (soundCfg is { listBgm.Count: > 0 } cfg) PlayMusic(cfg.listBgm.GetRandom()!.name, 0.3f, 0f);
    }

    /// <summary>Applies the player's sound setting to both sources (the listener of OnUpdateSetting).</summary>
    public void UpdateSoundSetting()
    {
        bool off = SoundOff;
        if (sfx.Exists()) sfx.volume = off ? 0f : soundCfg?.volumeSfx ?? 0f;
        if (music.Exists()) music.volume = off ? 0f : soundCfg?.volumeBgm ?? 0f;
    }

    public void FadeOutMusic()
    {
        if (music.Exists()) music.volume = 0.1f;
    }

    public void FadeInMusic()
    {
        if (music.Exists()) music.volume = musicVolume;
    }

    public void Pause()
    {
        if (music.Exists()) music.Pause();
    }

    public void PlayAgain()
    {
        if (music.Exists()) music.UnPause();
    }

    /// <summary>Gives the assistant its two sources unless the scene already did: a looping one for music, one for effects.</summary>
    protected override void Awake()
    {
        if (!music.Exists())
        {
            music = gameObject.AddComponent<AudioSource>();
            music.loop = true;
        }
        if (!sfx.Exists()) sfx = gameObject.AddComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        if (!instance.Exists()) instance = this;
        else if (instance != this)
        {
            Destroy(gameObject);
            return;
        }
        soundCfg = Cfg?.audioCfg;
        MakeClips();
        if (_mixLoop is not { IsFinished: false }) _mixLoop = StartCoroutine(ClearMixBuffer());
        _hub = Evm;
        _hub?.OnUpdateSetting.AddListener(UpdateSoundSetting);
    }

    protected override void OnDestroy()
    {
        if (_hub.Exists()) _hub.OnUpdateSetting.RemoveListener(UpdateSoundSetting);
    }

    /// <summary>
    /// Starts making the clips <paramref name="config"/> names on another thread at launch, while the splash and the
    /// window come up; the assistant still asks for every one of them when it is enabled.
    /// </summary>
    public static void PrepareClips(SoundConfig? config)
    {
        if (config is not null) GameSounds.PrepareInBackground(ClipNames(config));
    }

    /// <summary>Every clip the configuration names: the effects, then the music.</summary>
    private static IEnumerable<string> ClipNames(SoundConfig config)
    {
        foreach (var sfx in config.listSfx) yield return sfx.Audioclip;
        foreach (var bgm in config.listBgm) yield return bgm.track;
    }

    /// <summary>Synthesises every clip the configuration names now, so no sound pays for its making when it first plays.</summary>
    private void MakeClips()
    {
        if (soundCfg is null) return;
        foreach (var name in ClipNames(soundCfg)) MakeClip(name);
    }

    private static void MakeClip(string name)
    {
        if (GameSounds.Get(name) is null) Log.Warning($"[AudioAssistant] the game has no sound named \"{name}\"; it stays silent");
    }

    /// <summary>Empties the window every third frame: the counter counts frames, not seconds.</summary>
    private static IEnumerator ClearMixBuffer()
    {
        float counter = 0f;
        var played = Run.Value.played;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                played.Clear();
                counter = 0f;
            }
            counter += timeUnScaleDentaTime;
            yield return null;
        }
    }

    /// <summary>The clip of a uniformly chosen track named <paramref name="trackName"/>, or null when none is.</summary>
    private string? PickTrack(string trackName)
    {
        if (soundCfg is null) return null;
        int matches = 0;
        foreach (var bgm in soundCfg.listBgm)
            if (bgm.name == trackName) matches++;
        if (matches == 0) return null;
        int pick = Engine.Core.Random.Range(0, matches);
        foreach (var bgm in soundCfg.listBgm)
            if (bgm.name == trackName && pick-- == 0) return bgm.track;
        return null;
    }

    private IEnumerator CrossFade(AudioClip clip, float delay, float delayStartFadeOut)
    {
        var source = music!;
        float c = delay;
        if (source.clip is not null)
        {
            while (c > 0f)
            {
                source.volume = c * musicVolume;
                c -= timeUnScaleDentaTime;
                yield return null;
            }
        }
        if (source.clip != clip)
        {
            // A source switched to another clip stops; the new clip then starts from its beginning below.
            source.Stop();
            source.clip = clip;
        }
        yield return Yielders.Get(delayStartFadeOut);
        c = 0f;
        if (!source.isPlaying) source.Play();
        while (c < delay)
        {
            source.volume = c * musicVolume;
            c += timeUnScaleDentaTime;
            yield return null;
        }
        source.volume = musicVolume;
    }

    private sealed class Mix
    {
        public AudioAssistant? assistant;
        public readonly List<TypeSound> played = new(32);
    }
}
