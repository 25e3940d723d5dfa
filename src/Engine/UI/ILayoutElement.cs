namespace TileBrawl.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and size fitters. A negative value means "no opinion"; among the
/// enabled elements of an object, the highest <see cref="layoutPriority"/> with an opinion wins, and ties take the
/// larger value (see <see cref="LayoutUtility"/>).
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
