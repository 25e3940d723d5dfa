using TileBrawl.Game.Core;

namespace TileBrawl.Game.Util;

/// <summary>Disables, returns to its pool or destroys its object once <see cref="timeOut"/> seconds of game time have passed.</summary>
public class AutoDestroy : ZvBehaviour
{
    private float _timeStart;
    public Pool pool;
    public float timeOut = 0.5f;
    public TypeDestroy typeDestroy;

    protected override void OnEnable() => _timeStart = Time.time;

    public override void OnSpawned() => _timeStart = Time.time;

    protected override void Update()
    {
        if (Time.time - _timeStart <= timeOut) return;
        switch (typeDestroy)
        {
            case TypeDestroy.Disable: gameObject.SetActive(false); break;
            case TypeDestroy.Despawn: PoolHelper.Despawn(gameObject, pool); break;
            case TypeDestroy.Destroy: Destroy(gameObject); break;
        }
    }
}
