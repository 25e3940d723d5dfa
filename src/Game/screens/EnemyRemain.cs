namespace TileBrawl.Game.Screens;

/// <summary>The HUD's strip of enemy icons in fall levels. Declared here with its entry only.</summary>
public class EnemyRemain : Behaviour
{
    public void UpdateStatus() => Log.Info("EnemyRemain.UpdateStatus");
}
