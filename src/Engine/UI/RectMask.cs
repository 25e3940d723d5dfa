using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (its bounding box on screen), both in drawing and in the
/// UI ray cast: a scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Behaviour
{
}
