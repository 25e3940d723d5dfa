namespace TileBrawl.Game.Screens;

/// <summary>Names of the computer-controlled fighters (a placeholder until the names list arrives).</summary>
public static class AINamesGenerator
{
    public static class Utils
    {
        public static string GetNameByRank(int rank) => "Bot " + rank;
    }
}
