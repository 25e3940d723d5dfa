namespace TileBrawl.Game.Core;

public partial class ThemeConfig
{
    /// <summary>
    /// One sticker of a theme: what its tiles and the board show. In the files a sticker is one id, which names
    /// both its tile material and its board picture; the content layer resolves them.
    /// </summary>
    public struct Sticker(string material, string sprite)
    {
        public string Material = material;
        public string Sprite = sprite;
    }
}
