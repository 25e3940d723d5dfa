using TileBrawl.Engine.Pooling;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Util;

/// <summary>
/// Hands its object back to its pool once the particle system on it has no live particles left, so an effect
/// that plays at every hit is made once and replayed.
/// </summary>
public class ParticlesAutoDespawn : Behaviour
{
    /// <summary>The pool the object came from (its template's name).</summary>
    public string pool = "";

    private ParticleSystem? _ps;

    protected override void Awake() => _ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (_ps.Exists() && !_ps.isAlive) ObjectPools.Current.Despawn(pool, gameObject);
    }
}
