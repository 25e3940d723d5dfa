namespace TileBrawl.Engine.Rendering;

/// <summary>How a surface is drawn: a colour, an optional texture, lit or unlit, opaque or blended.</summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of <paramref name="source"/> (what a renderer's own material starts as).</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        lit = source.lit;
        transparent = source.transparent;
        fog = source.fog;
    }

    public string name { get; set; }

    /// <summary>Tint multiplied with the texture and the vertex colours; its alpha blends when <see cref="transparent"/>.</summary>
    public Color color { get; set; } = Color.white;

    public Texture2D? mainTexture { get; set; }

    /// <summary>Shaded by the directional and ambient light; false draws the plain colour.</summary>
    public bool lit { get; set; } = true;

    /// <summary>Alpha-blended, drawn after the opaque surfaces from far to near, without depth writes.</summary>
    public bool transparent { get; set; }

    /// <summary>Whether the scene fog tints this surface.</summary>
    public bool fog { get; set; } = true;
}
