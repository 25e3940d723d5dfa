namespace TileBrawl.Game.Screens;

/// <summary>The kill rank popup. Declared here with its entry only; it is built with the rank ladder.</summary>
public class PopupRank : Behaviour
{
    public static void Show(int lvKillCount) => Log.Info($"PopupRank.Show({lvKillCount})");
}
