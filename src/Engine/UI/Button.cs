using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;

namespace TileBrawl.Engine.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when clicked while interactable: pressed and released over it
/// with the primary button, without a drag taking over in between. Other behaviours on its object receive the
/// same pointer events through the handler interfaces (press animations, sounds).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private BoundEvent _onClick = new();

    /// <summary>Raised on each click; bound calls are copied with templates, listeners added in code are not.</summary>
    public BoundEvent onClick => _onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
