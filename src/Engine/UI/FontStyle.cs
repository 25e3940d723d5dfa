namespace TileBrawl.Engine.UI;

/// <summary>The style of a whole label; the b tag makes a part bold.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
