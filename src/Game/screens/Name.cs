namespace TileBrawl.Game.Screens;

/// <summary>The name tag floating over a fighter. Declared here with its editor values only.</summary>
public class Name : Behaviour
{
    /// <summary>World-space offset above the followed head.</summary>
    public Vector3 offset;
    public bool isPlayer;
}
