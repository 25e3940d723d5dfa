using System.Globalization;

namespace TileBrawl.Game.Screens;

/// <summary>The knock-out banner of a level. Declared here with its entry only.</summary>
public class KillNotif : Behaviour
{
    public static KillNotif? Instance;

    public void SetKillNotif(int killCount) => Log.Info("KillNotif.SetKillNotif(" + killCount.ToString(CultureInfo.InvariantCulture) + ")");
}
