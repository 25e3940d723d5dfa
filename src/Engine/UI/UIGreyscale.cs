using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>Draws the graphics of this object and everything below it in grey (locked items); the draw list carries the flag.</summary>
public sealed class UIGreyscale : Behaviour
{
}
