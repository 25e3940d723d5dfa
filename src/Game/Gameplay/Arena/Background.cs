using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>The scenery of a theme: the sticker board and, when the theme has one, a character watching the player.</summary>
public class Background : ZvBehaviour
{
    public GameObject boardContainer = null!;
    public Renderer boardBgRend = null!;
    public SpriteRenderer boardStickerRend = null!;
    public IKController? ikController;
}
