using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The HUD's strip of enemy icons in fall levels: one icon per enemy, the first ones lit for the bots still in the
/// match and the rest crossed out. The icons keep their first look until the first bot leaves.
/// </summary>
public class EnemyRemain : Behaviour
{
    public List<Image> enemyIcons = new();
    public Sprite? alive;
    public Sprite? death;

    /// <summary>Lights one icon per bot still in the match, from the left.</summary>
    public void UpdateStatus()
    {
        int remaining = GameController.Instance.GetBots().Count;
        for (int i = 0; i < enemyIcons.Count; i++)
            if (enemyIcons[i].Exists()) enemyIcons[i].sprite = i < remaining ? alive : death;
    }
}
