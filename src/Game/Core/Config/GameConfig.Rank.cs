namespace TileBrawl.Game.Core;

public partial class GameConfig
{
    /// <summary>A title of the kill-count ladder and the lifetime kills it needs; the badge is a picture name.</summary>
    public class Rank
    {
        public string Text = "";
        public int KillRequire;
        public string Icon = "";

        internal static Rank Read(ConfigObject o)
        {
            var rank = new Rank
            {
                Text = o.Text(nameof(Text)),
                KillRequire = o.Int(nameof(KillRequire), 0, int.MaxValue),
                Icon = o.Text(nameof(Icon)),
            };
            o.Done();
            return rank;
        }
    }
}
