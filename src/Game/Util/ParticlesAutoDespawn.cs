using TileBrawl.Engine.Pooling;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Util;

/// <summary>
/// Hands its object back to its pool once every particle system on it and under it has no live particles left, so
/// an effect that plays at every hit is made once and replayed.
/// </summary>
public class ParticlesAutoDespawn : Behaviour
{
    /// <summary>The pool the object came from (its template's name).</summary>
    public string pool = "";

    private readonly List<ParticleSystem> _systems = new(8);

    protected override void Awake() => gameObject.GetComponentsInChildren(_systems, includeInactive: true);

    protected override void Update()
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i].Exists() && _systems[i].isAlive) return;
        if (_systems.Count > 0) ObjectPools.Current.Despawn(pool, gameObject);
    }
}
