using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The base of the controls that take input (buttons, sliders, fields). A selectable is interactable when its
/// own flag is set and no enabled canvas group above it (up to one that ignores its parents) is switched off.
/// With <see cref="Transition.ColorTint"/> its <see cref="targetGraphic"/> (the graphic on its own object unless
/// set) is tinted for the normal, highlighted (pointer over), pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None,
        ColorTint,
    }

    private enum State
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    [SerializeField] private bool _interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic the transition tints; the graphic on this object when left empty.</summary>
    public Graphic? targetGraphic;

    private bool _pointerInside, _pointerDown;
    private Graphic? _tinted;
    private RectTransform? _rectTransform;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public RectTransform rectTransform => _rectTransform ??= UIObjects.RectTransformOf(gameObject);

    /// <summary>The own flag and the canvas groups above both allow input.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { isActiveAndEnabled: true } g) continue;
                if (!g.interactable) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable() && EventSystem.current is { } es) es.SetSelectedGameObject(gameObject, eventData);
        _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    protected override void OnDisable()
    {
        _pointerDown = _pointerInside = false;
        if (_tinted.Exists()) _tinted!.Tint = Color.white;
        _tinted = null;
    }

    /// <summary>Tints the target graphic for the current state; the canvas calls this before drawing the branch.</summary>
    internal void RefreshVisualState(bool groupsAllow)
    {
        var target = targetGraphic.Exists() ? targetGraphic : GetComponent<Graphic>();
        if (_tinted != target && _tinted.Exists()) _tinted!.Tint = Color.white;
        _tinted = target;
        if (target is null) return;
        if (transition != Transition.ColorTint)
        {
            target.Tint = Color.white;
            return;
        }
        var state = !(groupsAllow && _interactable) ? State.Disabled
            : _pointerDown ? State.Pressed
            : _pointerInside ? State.Highlighted
            : State.Normal;
        var c = state switch
        {
            State.Pressed => colors.pressedColor,
            State.Highlighted => colors.highlightedColor,
            State.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        target.Tint = c * colors.colorMultiplier;
    }
}
