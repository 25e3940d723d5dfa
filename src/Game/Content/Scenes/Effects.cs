/*
 * Configures the brawl's particle systems in code; nothing is emitted here. Each effect starts
 * from Make, which sets shared defaults, and then overrides what differs, with Speeds filling in
 * the random ranges. BuildSpawned makes the pooled templates that the bot and the bomb refer to,
 * while Buff and Confetti are attached to one fighter and wait to be played. Blast is the one
 * composite: its root particle system carries the sparks, debris, smoke, flash and ring as
 * children.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Content;

/// <summary>The effects of the brawl: hit sparks, the puff of a flattened bot, the growth sparkle, the victory confetti and the bomb's blast.</summary>
internal static class Effects
{
    /// <summary>
    /// Hit and Death go to the bot's template and Explosion to the bomb's.
    /// </summary>
    public sealed record Set(ParticleSystem Hit, ParticleSystem Death, ParticleSystem Explosion);

    /// <summary>The effects spawned from pools where they happen (they go back when done), under <paramref name="holder"/>.</summary>
    public static Set BuildSpawned(Transform holder)
    {
        // Spawned effects play on awake, so the holder should be inactive, as GameplayScene makes
        // it; otherwise the templates themselves would go off.
        var hit = Make("HitFx", holder, Vector3.Zero, spawned: true);
        hit.bursts.Add(new ParticleBurst(0f, 16));
        hit.startColors = [Color.white, Color.FromRgb(0xFFE65C), Color.FromRgb(0xFFB13B)];
        Speeds(hit, 3f, 6.5f, 0.2f, 0.4f, 0.1f, 0.2f);
        // Sparks shrink to a fifth of their size, so one of 0.2 ends at 0.04.
        hit.endSizeFactor = 0.2f;
        hit.damping = 4f;
        hit.look = ParticleLook.Square;

        var death = Make("DeathFx", holder, Vector3.Zero, spawned: true);
        death.bursts.Add(new ParticleBurst(0f, 26));
        death.startColors = [Color.white, Color.FromRgb(0xDDE3EA), Color.FromRgb(0xB9C2CC)];
        Speeds(death, 1.2f, 3f, 0.45f, 0.8f, 0.25f, 0.4f);
        // Above 1 the puffs swell as they age: one of 0.4 ends at 0.72.
        death.endSizeFactor = 1.8f;
        death.damping = 3f;
        // Negative gravity makes the dust drift upward.
        death.gravityModifier = -0.15f;
        death.shape = ParticleShape.Hemisphere;

        var explosion = Blast(holder);
        return new Set(hit, death, explosion);
    }

    /// <summary>
    /// A bomb's blast: a fireball of hot puffs, a white-hot flash and a shock ring over the tiles (<see cref="BlastFlash"/>),
    /// sparks, chunks of tile flung up and falling back, and smoke rising after.
    /// </summary>
    private static ParticleSystem Blast(Transform holder)
    {
        var fire = Make("ExplosionFx", holder, Vector3.Zero, spawned: true);
        // Raised from Make's default of 64, which would not hold the burst of 70.
        fire.maxParticles = 80;
        fire.bursts.Add(new ParticleBurst(0f, 70));
        fire.startColors = [Color.FromRgb(0xFFF1A8), Color.FromRgb(0xFFD23F), Color.FromRgb(0xFF7A1F), Color.FromRgb(0xE8402F)];
        // The last colour has zero alpha, so the puffs darken to grey and fade out instead of
        // vanishing at once.
        fire.colorOverLifetime = [Color.white, Color.FromRgb(0xFFB070), new Color(0.35f, 0.3f, 0.3f, 0f)];
        Speeds(fire, 3f, 8.5f, 0.3f, 0.7f, 0.35f, 0.8f);
        fire.endSizeFactor = 2.4f;
        fire.damping = 3.5f;
        fire.shape = ParticleShape.Hemisphere;
        fire.shapeRadius = 0.3f;
        // The parts below hang from the fireball, so they move, wake and go back to the pool with
        // it.
        var t = fire.transform;

        var sparks = Make("Sparks", t, Vector3.Zero, spawned: false);
        // Make leaves this off for parts that are not spawned, but these must start together with
        // the fireball. They get no despawner of their own, as the root's returns the whole blast.
        sparks.playOnAwake = true;
        sparks.bursts.Add(new ParticleBurst(0f, 24));
        sparks.startColors = [Color.white, Color.FromRgb(0xFFE65C)];
        Speeds(sparks, 8f, 14f, 0.15f, 0.35f, 0.06f, 0.12f);
        sparks.damping = 2f;
        sparks.gravityModifier = 0.6f;
        sparks.shape = ParticleShape.Hemisphere;
        sparks.look = ParticleLook.Square;

        var debris = Make("Debris", t, Vector3.Zero, spawned: false);
        debris.playOnAwake = true;
        debris.bursts.Add(new ParticleBurst(0f, 22));
        debris.startColors = [Color.FromRgb(0xFFCC4D), Color.FromRgb(0xFF9F66), Color.FromRgb(0x5AB0F0), Color.FromRgb(0x6B5A4A), Color.white];
        // These pieces outlast the fireball: up to 1.5 seconds against its 0.7.
        Speeds(debris, 4.5f, 9f, 1f, 1.5f, 0.14f, 0.26f);
        // Strong gravity brings the chunks back down within their lifetime, and the light damping
        // lets them keep their arc.
        debris.gravityModifier = 1.8f;
        debris.damping = 0.4f;
        debris.shape = ParticleShape.Cone;
        debris.coneAngle = 55f;
        debris.shapeRadius = 0.5f;
        debris.look = ParticleLook.Confetti;
        debris.angularSpeedMin = 360f;
        debris.angularSpeedMax = 900f;

        var smoke = Make("Smoke", t, new Vector3(0f, 0.2f, 0f), spawned: false);
        smoke.playOnAwake = true;
        // Held back 0.08 seconds so the smoke follows the flash. With lives of up to 1.4 seconds
        // the last of it ends at about 1.48, close to the debris.
        smoke.bursts.Add(new ParticleBurst(0.08f, 14));
        smoke.startColors = [Color.FromRgb(0x8A8A92), Color.FromRgb(0x6E6E76), Color.FromRgb(0xB0B0B8)];
        smoke.colorOverLifetime = [Color.white, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f)];
        Speeds(smoke, 0.8f, 2.2f, 0.9f, 1.4f, 0.5f, 0.9f);
        smoke.endSizeFactor = 2.2f;
        smoke.gravityModifier = -0.25f;
        smoke.damping = 1.5f;
        smoke.shape = ParticleShape.Hemisphere;
        smoke.shapeRadius = 0.4f;

        var art = GameArt.Current;
        // Sits on the root beside the fireball's particle system and is given the two meshes,
        // which are not particles.
        var light = fire.gameObject.AddComponent<BlastFlash>();
        light.flash = Parts.Mesh("Flash", t, art.Sphere(0.5f), art.Glass("Blast_Flash", new Color(1f, 0.88f, 0.5f, 1f), lit: false), Vector3.Zero);
        // The ring lies on the tile's top, a little under the blast's centre.
        light.ring = Parts.Mesh("ShockRing", t, art.Mesh("ShockRing", () => Ring(0.42f, 0.5f, 48)),
            art.Glass("Blast_Ring", new Color(1f, 0.78f, 0.38f, 0.9f), lit: false), new Vector3(0f, -0.26f, 0f));
        return fire;
    }

    /// <summary>A flat ring in the XZ plane, facing up, between two radii.</summary>
    private static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            // The end angle uses the same formula as the next segment's start, so neighbouring
            // quads meet without a gap. With 48 segments each spans 7.5 degrees, and the last ends
            // at a full turn, back at the first.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            // Goes out along the first direction and back along the second. The normal is given
            // outright, so the ring is shaded as facing up.
            b.AddQuad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, Vector3.UnitY);
        }
        return b.ToMesh("ShockRing");
    }

    /// <summary>The sparkle of a growth: rising bits around the feet.</summary>
    public static ParticleSystem Buff(Transform parent)
    {
        // Not spawned, so it has no pool and stays silent on the fighter until something plays it.
        var buff = Make("BuffFx", parent, new Vector3(0f, 0.1f, 0f), spawned: false);
        buff.bursts.Add(new ParticleBurst(0f, 24));
        buff.startColors = [Color.FromRgb(0x7CFF4D), Color.FromRgb(0xFFF35C), Color.white];
        Speeds(buff, 1.2f, 2.8f, 0.6f, 1f, 0.08f, 0.15f);
        // Negative gravity keeps the bits rising from the feet.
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
        // The burst of 60 plus 40 a second over 1.5 seconds makes about 120 pieces, and since they
        // live up to 2.5 seconds most can be in the air together. The default of 64 would cut the
        // stream off.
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
    /// The common start of each effect: half a second long and at most 64 particles, so a caller
    /// with a larger burst must raise the limit. The spawned flag decides two things together:
    /// whether it plays as it wakes, and whether it returns itself to a pool.
    /// </summary>
    private static ParticleSystem Make(string name, Transform parent, Vector3 at, bool spawned)
    {
        var go = Parts.Child(name, parent, at);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = spawned;
        ps.duration = 0.5f;
        ps.maxParticles = 64;
        // The object's name doubles as the pool's key, so renaming an effect also changes the pool
        // it returns to.
        if (spawned) go.AddComponent<ParticlesAutoDespawn>().pool = name;
        return ps;
    }

    /// <summary>
    /// Takes three min and max pairs in the order speed, lifetime, size. For the hit sparks, 3,
    /// 6.5, 0.2, 0.4, 0.1, 0.2 means speeds of 3 to 6.5, lives of 0.2 to 0.4 seconds and sizes of
    /// 0.1 to 0.2. Nothing checks the order, and swapped floats still compile.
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
