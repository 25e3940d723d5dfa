using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The impact pause: when a hit lands, the action freezes for a moment (game time stands still while the sound and
/// the camera's shake go on), then runs at double speed until the time it held back is made up. So every clock of
/// the level (a round's drop, the bomb rain, the in-level ad timer) keeps its place in real time, and a frame of a
/// running pause makes no garbage. A pause of the game (an ad, the background) holds the impact pause too.
/// </summary>
public class HitStop : SingletonDestroy<HitStop>
{
    /// <summary>The pauses, in real seconds: a fighter knocked over, a bot flattened by the grab pack, a bomb's blast.</summary>
    public const float HitPause = 0.05f, SmashPause = 0.07f, BlastPause = 0.06f;

    /// <summary>How fast the level runs while it makes up the time a pause held back.</summary>
    public const float CatchUpScale = 2f;

    private const float OwedEpsilon = 1e-6f;

    private float _left;
    private float _owed;
    private float _lastReal = 1f / 60f;

    /// <summary>Real seconds of freeze still to come.</summary>
    public float FreezeLeft => _left;

    /// <summary>Game seconds held back and not made up yet.</summary>
    public float Owed => _owed;

    public bool IsActive => _left > 0f || _owed > 0f;

    /// <summary>Freezes the action for <paramref name="seconds"/> of real time (a longer pause already running is kept).</summary>
    public static void Impact(float seconds) => Instance.Freeze(seconds);

    public void Freeze(float seconds)
    {
        if (seconds <= 0f) return;
        _left = MathF.Max(_left, seconds);
        PlayPause.SetPlayScale(0f);
    }

    protected override void Update()
    {
        if (!IsActive || PlayPause.IsPaused) return;
        float real = MathF.Min(Time.unscaledDeltaTime, FrameClock.MaxFrameTime);
        float given = Time.deltaTime;
        if (real > 0f) _lastReal = real;
        _left -= MathF.Max(0f, real - given);
        _owed = _owed + real - given;
        if (_owed < OwedEpsilon) _owed = 0f;
        if (_left > 0f) return;
        _left = 0f;
        // Catch up at double speed; the last frame only what is still owed, so the clocks land exactly in place.
        PlayPause.SetPlayScale(_owed > 0f ? 1f + MathF.Min(CatchUpScale - 1f, _owed / _lastReal) : 1f);
    }

    // A pause cut short (the scene goes) leaves play at its normal speed.
    protected override void OnDisable()
    {
        if (!IsActive) return;
        _left = _owed = 0f;
        PlayPause.SetPlayScale(1f);
    }
}
