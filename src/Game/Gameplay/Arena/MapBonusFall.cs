namespace TileBrawl.Game.Gameplay;

/// <summary>The arena of fall levels: crumbling mini-tiles, with a marker for the fighter and one per bot.</summary>
public class MapBonusFall : Map
{
    public Transform playerSpawnTrans = null!;
    public List<Transform> botSpawnTransList = new();
}
