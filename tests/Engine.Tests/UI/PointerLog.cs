/*
 * Records pointer callbacks in arrival order so a test can compare a whole interaction as one
 * string.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

/// <summary>Notes every pointer event its object receives.</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    /// <summary>
    /// Rebuilt from Events on each read, for example "down up click" after those three callbacks,
    /// and an empty string when nothing has arrived.
    /// </summary>
    public string Log => string.Join(" ", Events);
}
