namespace TileBrawl.Game.Core;

/// <summary>One backpack with its picture (a name the content layer resolves).</summary>
public class BackpackConfig
{
    public BACKPACK ID;
    public string Icon = "";

    internal static BackpackConfig Read(ConfigObject o)
    {
        var backpack = new BackpackConfig { ID = o.Enum<BACKPACK>(nameof(ID)), Icon = o.Text(nameof(Icon)) };
        if (backpack.ID == BACKPACK.NONE) throw o.Fault(nameof(ID), "NONE is not a backpack");
        o.Done();
        return backpack;
    }
}
