namespace TileBrawl.Game.Core;

/// <summary>The clip of one sound effect; the clip is a sound clip name the content layer resolves.</summary>
public class Sfx
{
    public string audioClip = "";
    public TypeSound typeSound;

    public string Audioclip => audioClip;

    internal static Sfx Read(ConfigObject o)
    {
        var sfx = new Sfx { typeSound = o.Enum<TypeSound>(nameof(typeSound)), audioClip = o.Text(nameof(audioClip)) };
        if (sfx.typeSound == TypeSound.None) throw o.Fault(nameof(typeSound), "None plays nothing and needs no clip");
        o.Done();
        return sfx;
    }
}
