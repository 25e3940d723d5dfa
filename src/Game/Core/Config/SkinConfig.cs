namespace TileBrawl.Game.Core;

/// <summary>One character skin with its own sound and picture (a name the content layer resolves).</summary>
public class SkinConfig
{
    public Skin ID;
    public TypeSound sound;
    public string Icon = "";

    internal static SkinConfig Read(ConfigObject o)
    {
        var skin = new SkinConfig
        {
            ID = o.Enum<Skin>(nameof(ID)),
            sound = o.Enum<TypeSound>(nameof(sound)),
            Icon = o.Text(nameof(Icon)),
        };
        if (skin.ID == Skin.None) throw o.Fault(nameof(ID), "None is not a skin");
        o.Done();
        return skin;
    }
}
