/*
 * Configures the brawl's particle systems in code, in two kinds. BuildSpawned makes templates that
 * play on waking and carry a ParticlesAutoDespawn, so pooled copies return by themselves. Buff and
 * Confetti make systems fixed to a parent that stay silent until played and are not despawned.
 * Both kinds start from the defaults set in Make, and each effect then overrides what differs, so
 * a changed default reaches every effect that does not set its own.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Content;

/// <summary>The particle effects of the brawl: hit sparks, the puff of a flattened bot, the growth sparkle, the victory confetti and the bomb blast.</summary>
internal static class Effects
{
    /// <summary>
    /// Holds the templates to spawn from, not the playing copies.
    /// </summary>
    public sealed record Set(ParticleSystem Hit, ParticleSystem Death, ParticleSystem Explosion);

    /// <summary>The effects spawned from pools where they happen (they go back when done), under <paramref name="holder"/>.</summary>
    public static Set BuildSpawned(Transform holder)
    {
        var hit = Make("HitFx", holder, Vector3.Zero, spawned: true);
        hit.bursts.Add(new ParticleBurst(0f, 16));
        hit.startColors = [Color.white, Color.FromRgb(0xFFE65C), Color.FromRgb(0xFFB13B)];
        Speeds(hit, 3f, 6.5f, 0.2f, 0.4f, 0.1f, 0.2f);
        // A factor below 1 shrinks the sparks as they age: one born at size 0.2 ends at 0.04.
        hit.endSizeFactor = 0.2f;
        hit.damping = 4f;
        hit.look = ParticleLook.Square;

        var death = Make("DeathFx", holder, Vector3.Zero, spawned: true);
        death.bursts.Add(new ParticleBurst(0f, 26));
        death.startColors = [Color.white, Color.FromRgb(0xDDE3EA), Color.FromRgb(0xB9C2CC)];
        Speeds(death, 1.2f, 3f, 0.45f, 0.8f, 0.25f, 0.4f);
        // Above 1 the puff swells instead, from 0.4 to 0.72 for the largest, while the negative
        // gravity below lets it drift upwards.
        death.endSizeFactor = 1.8f;
        death.damping = 3f;
        death.gravityModifier = -0.15f;
        death.shape = ParticleShape.Hemisphere;

        var explosion = Make("ExplosionFx", holder, Vector3.Zero, spawned: true);
        // The largest burst that relies on the default cap of 64 particles; raising it past that
        // needs a higher maxParticles too.
        explosion.bursts.Add(new ParticleBurst(0f, 44));
        explosion.startColors = [Color.FromRgb(0xFFD23F), Color.FromRgb(0xFF7A1F), Color.FromRgb(0xE8402F), Color.FromRgb(0x6B6B6B)];
        Speeds(explosion, 4f, 9f, 0.35f, 0.8f, 0.3f, 0.6f);
        explosion.endSizeFactor = 2.2f;
        explosion.damping = 3f;
        explosion.shape = ParticleShape.Hemisphere;
        return new Set(hit, death, explosion);
    }

    /// <summary>The sparkle of a growth: rising bits around the feet.</summary>
    public static ParticleSystem Buff(Transform parent)
    {
        var buff = Make("BuffFx", parent, new Vector3(0f, 0.1f, 0f), spawned: false);
        buff.bursts.Add(new ParticleBurst(0f, 24));
        buff.startColors = [Color.FromRgb(0x7CFF4D), Color.FromRgb(0xFFF35C), Color.white];
        Speeds(buff, 1.2f, 2.8f, 0.6f, 1f, 0.08f, 0.15f);
        // Negative gravity keeps the bits rising, against damping that slows them.
        buff.gravityModifier = -0.6f;
        buff.damping = 1.5f;
        buff.shape = ParticleShape.Cone;
        buff.coneAngle = 35f;
        buff.shapeRadius = 0.4f;
        buff.look = ParticleLook.Square;
        return buff;
    }

    /// <summary>The victory confetti, burst from above the head.</summary>
    public static ParticleSystem Confetti(Transform parent)
    {
        var confetti = Make("ConfettiFx", parent, new Vector3(0f, 2.4f, 0f), spawned: false);
        confetti.duration = 1.5f;
        confetti.rateOverTime = 40f;
        confetti.bursts.Add(new ParticleBurst(0f, 60));
        // One run emits 60 at once plus 40 a second for 1.5 seconds, 120 in all. The shortest
        // pieces live as long as the emission lasts, so nearly all can be alive together and the
        // default cap of 64 would cut the shower short.
        confetti.maxParticles = 160;
        confetti.look = ParticleLook.Confetti;
        confetti.startColors = [Color.FromRgb(0xFF4D4D), Color.FromRgb(0xFFD54D), Color.FromRgb(0x4DD2FF), Color.FromRgb(0x7CFF4D), Color.FromRgb(0xC77DFF)];
        Speeds(confetti, 2f, 5f, 1.5f, 2.5f, 0.08f, 0.14f);
        confetti.gravityModifier = 0.3f;
        confetti.damping = 0.8f;
        confetti.angularSpeedMin = 180f;
        confetti.angularSpeedMax = 540f;
        confetti.shape = ParticleShape.Hemisphere;
        return confetti;
    }

    /// <summary>
    /// Creates the child object with its system and the shared defaults; callers must set their own
    /// values afterwards, or these would overwrite them.
    /// </summary>
    private static ParticleSystem Make(string name, Transform parent, Vector3 at, bool spawned)
    {
        var go = Parts.Child(name, parent, at);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = spawned;
        ps.duration = 0.5f;
        ps.maxParticles = 64;
        // The pool name has to equal the name PoolHelper derives from the template, so an effect's
        // name must contain no "(", where that name is cut. The particle system is added first
        // because the despawner collects the systems in its Awake and never returns an object for
        // which it found none.
        if (spawned) go.AddComponent<ParticlesAutoDespawn>().pool = name;
        return ps;
    }

    /// <summary>
    /// Takes three min and max pairs in the order speed, lifetime, size; all are plain floats, so a
    /// swapped pair compiles unnoticed.
    /// </summary>
    private static void Speeds(ParticleSystem ps, float speedMin, float speedMax, float lifeMin, float lifeMax, float sizeMin, float sizeMax)
    {
        ps.startSpeedMin = speedMin;
        ps.startSpeedMax = speedMax;
        ps.startLifetimeMin = lifeMin;
        ps.startLifetimeMax = lifeMax;
        ps.startSizeMin = sizeMin;
        ps.startSizeMax = sizeMax;
    }
}
