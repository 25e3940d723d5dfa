namespace TileBrawl.Game.Gameplay;

/// <summary>Marks the head bone of the player's fighter (its name tag follows it).</summary>
public class PlayerHead : Behaviour;
