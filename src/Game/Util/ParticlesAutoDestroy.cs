using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Util;

/// <summary>Destroys its object once the particle system on it has no live particles left.</summary>
public class ParticlesAutoDestroy : Behaviour
{
    public ParticleSystem? ps;

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (ps.Exists() && !ps.isAlive) Destroy(gameObject);
    }
}
