namespace TileBrawl.Engine.Pooling;

/// <summary>A component told when its object leaves a pool and when it goes back.</summary>
public interface IPoolable
{
    void OnSpawned();
    void OnDespawned();
}
