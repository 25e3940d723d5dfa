using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// CPU particles in world space. A cycle lasts <see cref="duration"/> seconds (repeating when
/// <see cref="loop"/>), emitting <see cref="rateOverTime"/> particles a second plus the <see cref="bursts"/>.
/// Each particle lives a random lifetime, flies from the emitter's shape at a random speed, falls with
/// <see cref="gravityModifier"/> × 9.81, and takes its colour and size from the start values scaled over
/// its life. Seeded from the engine's random source, so runs replay.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRegistryItem
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public int maxParticles = 200;

    public float startLifetimeMin = 0.6f, startLifetimeMax = 1f;
    public float startSpeedMin = 2f, startSpeedMax = 4f;
    public float startSizeMin = 0.15f, startSizeMax = 0.25f;

    /// <summary>Start colour; when <see cref="startColors"/> has entries one of them is picked per particle instead.</summary>
    public Color startColor = Color.white;
    public Color[] startColors = [];

    /// <summary>Colour keys spread evenly over a particle's life, multiplied with its start colour (empty: none).</summary>
    public Color[] colorOverLifetime = [];

    /// <summary>Size factor at the end of life (1 at birth, linear between).</summary>
    public float endSizeFactor = 1f;

    public float gravityModifier;

    /// <summary>Fraction of the velocity lost per second (air drag).</summary>
    public float damping;

    public float rateOverTime;
    public List<ParticleBurst> bursts = new();

    public ParticleShape shape = ParticleShape.Sphere;
    public float shapeRadius;
    public float coneAngle = 25f;

    public ParticleLook look = ParticleLook.Dot;

    /// <summary>Spin speed range in degrees a second (confetti tumbling).</summary>
    public float angularSpeedMin, angularSpeedMax;

    public bool isPlaying => _playing;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool isAlive => _emitting || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle from its beginning (live particles stay).</summary>
    public void Play()
    {
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _cycleTime = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        EmitDue(0f);
    }

    /// <summary>Sizes the particle store for <see cref="maxParticles"/> now, so the first play makes nothing.</summary>
    public void Reserve() => EnsureCapacity();

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var emitter = transform;
        var position = emitter.position;
        var rotation = emitter.rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(position, rotation);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            _cycleTime += dt;
            EmitDue(dt);
            if (_cycleTime >= duration)
            {
                if (loop)
                {
                    _cycleTime -= duration;
                    _nextBurst = 0;
                    EmitBursts();
                }
                else
                {
                    _emitting = false;
                    _playing = false;
                }
            }
        }

        var gravity = new Vector3(0, -Gravity * gravityModifier, 0);
        float keep = damping > 0 ? MathF.Max(0f, 1f - damping * dt) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.angle += p.angularVelocity * dt;
            i++;
        }
    }

    /// <summary>Colour of a particle now: its start colour times the life gradient.</summary>
    public Color ColorOf(in Particle p)
    {
        var keys = colorOverLifetime;
        if (keys.Length == 0) return p.color;
        float t = Math.Clamp(p.age / p.lifetime, 0f, 1f) * (keys.Length - 1);
        int k = Math.Min((int)t, keys.Length - 2);
        var over = keys.Length == 1 ? keys[0] : Color.LerpUnclamped(keys[k], keys[k + 1], t - k);
        return p.color * over;
    }

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.size * (1f + (endSizeFactor - 1f) * Math.Clamp(p.age / p.lifetime, 0f, 1f));

    protected override void OnEnable()
    {
        RenderWorld.Of(gameObject.Runtime).particleSystems.Add(this);
        if (playOnAwake && !_playing) Play();
    }

    protected override void Update() => Simulate(Time.deltaTime);

    protected override void OnDisable()
    {
        RenderWorld.Of(gameObject.Runtime).particleSystems.Remove(this);
        Stop(clear: true);
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != maxParticles) Array.Resize(ref _particles, Math.Max(1, maxParticles));
        _count = Math.Min(_count, _particles.Length);
    }

    private void EmitDue(float dt)
    {
        EmitBursts();
        if (rateOverTime <= 0 || dt <= 0) return;
        _emitCarry += rateOverTime * dt;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        if (n > 0) Emit(n);
    }

    private void EmitBursts()
    {
        while (_nextBurst < bursts.Count && bursts[_nextBurst].time <= _cycleTime)
            Emit(bursts[_nextBurst++].count);
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        var dir = ShapeDirection(out var offset);
        ref var p = ref _particles[_count++];
        p.position = origin + Vector3.Transform(offset, rotation);
        p.velocity = Vector3.Transform(dir, rotation) * Range(startSpeedMin, startSpeedMax);
        p.lifetime = MathF.Max(0.01f, Range(startLifetimeMin, startLifetimeMax));
        p.age = 0;
        p.size = Range(startSizeMin, startSizeMax);
        p.color = startColors.Length > 0 ? startColors[Core.Random.Range(0, startColors.Length)] : startColor;
        p.angle = Range(0f, 360f);
        p.angularVelocity = Range(angularSpeedMin, angularSpeedMax) * (Core.Random.value < 0.5f ? -1f : 1f);
        p.axis = RandomUnit();
    }

    private Vector3 ShapeDirection(out Vector3 offset)
    {
        offset = Vector3.Zero;
        switch (shape)
        {
            case ParticleShape.Hemisphere:
            {
                var d = RandomUnit();
                d.Y = MathF.Abs(d.Y);
                offset = d * shapeRadius * Core.Random.value;
                return d;
            }
            case ParticleShape.Cone:
            {
                float a = Range(0f, MathF.Tau);
                float r = MathF.Sqrt(Core.Random.value);
                offset = new Vector3(MathF.Cos(a) * r * shapeRadius, 0, MathF.Sin(a) * r * shapeRadius);
                float tilt = coneAngle * MathF.PI / 180f * r;
                return new Vector3(MathF.Cos(a) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(a) * MathF.Sin(tilt));
            }
            default:
            {
                var d = RandomUnit();
                offset = d * shapeRadius * Core.Random.value;
                return d;
            }
        }
    }

    private static Vector3 RandomUnit()
    {
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static float Range(float min, float max) => max <= min ? min : Core.Random.Range(min, max);
}
