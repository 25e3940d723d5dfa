namespace TileBrawl.Game.PlatformApi;

/// <summary>The ad-quality SDK, started with mediation SDK A's application key.</summary>
public interface IAdQualitySdk
{
    void Initialize(string appKey);
}
