using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// A short shake of the level's camera: a knock-out kicks it a little, a bomb's blast harder. It nudges the camera
/// brain's view (the virtual cameras keep their framing) and fades out over its length. It runs on real time, so it
/// goes on through an impact pause, and holds still while play is paused; a frame of it makes no garbage.
/// </summary>
public class CameraShake : SingletonDestroy<CameraShake>
{
    /// <summary>Strengths (world units at the start of the shake) and lengths in seconds.</summary>
    public const float KnockOutStrength = 0.12f, KnockOutTime = 0.25f;
    public const float BlastStrength = 0.32f, BlastTime = 0.45f;

    private CameraBrain? _brain;
    private float _strength;
    private float _duration;
    private float _age;

    /// <summary>How far the camera is nudged now.</summary>
    public float Strength => _duration > 0f && _age < _duration ? _strength * Falloff(_age / _duration) : 0f;

    public static void Kick(float strength, float duration) => Instance.Shake(strength, duration);

    /// <summary>Starts a shake, unless a stronger one is still running.</summary>
    public void Shake(float strength, float duration)
    {
        if (strength <= 0f || duration <= 0f || strength < Strength) return;
        _strength = strength;
        _duration = duration;
        _age = 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        _brain = GetComponent<CameraBrain>();
    }

    protected override void Update()
    {
        if (!_brain.Exists() || _duration <= 0f || PlayPause.IsPaused) return;
        _age += Time.unscaledDeltaTime;
        if (_age >= _duration)
        {
            _duration = 0f;
            _brain!.offset = Vector3.Zero;
            return;
        }
        // Two sines of unrelated rates: a jitter that never repeats visibly within a shake.
        float k = Strength;
        _brain!.offset = new Vector3(MathF.Sin(_age * 53f) * k, MathF.Sin(_age * 41f + 1.7f) * k * 0.8f, 0f);
    }

    protected override void OnDisable()
    {
        _duration = 0f;
        if (_brain.Exists()) _brain!.offset = Vector3.Zero;
    }

    private static float Falloff(float t) => (1f - t) * (1f - t);
}
