namespace TileBrawl.Game.Core;

/// <summary>A named music track; the track is a sound clip name the content layer resolves.</summary>
public class Bgm
{
    public string name = "";
    public string track = "";

    internal static Bgm Read(ConfigObject o)
    {
        var bgm = new Bgm { name = o.Text(nameof(name)), track = o.Text(nameof(track)) };
        o.Done();
        return bgm;
    }
}
