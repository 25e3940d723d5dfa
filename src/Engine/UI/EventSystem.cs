using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Turns the UI input into events on the objects under the pointer, once per frame (after Update): enter and
/// exit as the pointer moves, down on the nearest down handler up from the top-most hit, up on the object that
/// took the down, a click only when the release lands on that same object and no drag took over, begin-drag /
/// drag / end-drag once a press moves past <see cref="pixelDragThreshold"/>, scroll on the wheel, and the typed
/// text to the <see cref="currentSelectedGameObject"/>. The most recently enabled event system is the current one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Layers whose graphics the ray cast sees; all of them unless narrowed.</summary>
    public int raycastLayerMask = ~0;

    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastResult> _hits = new();
    private GameObject? _selected;
    private bool _held, _hasPosition;

    /// <summary>The event system of the running engine, or null.</summary>
    public static EventSystem? current => UISystem.current.eventSystem;

    public GameObject? currentSelectedGameObject => _selected.Exists() ? _selected : null;

    /// <summary>Whether the pointer was over a ray-cast target when events were last processed.</summary>
    public bool IsPointerOverGameObject() => _pointer.pointerCurrentRaycast.isValid;

    /// <summary>Every ray-cast target under <paramref name="screenPoint"/>, top-most first (see <see cref="UISystem.RaycastAll"/>).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
        => UISystem.For(gameObject.Runtime).RaycastAll(screenPoint, results, raycastLayerMask);

    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => RaycastAll(eventData.position, results);

    /// <summary>
    /// Sends <paramref name="target"/> what a tap on it would (down, up, click with the primary button), wherever
    /// the pointer is: how keys and pads press buttons. As with a real tap, the click is held back while an input
    /// gate above the target (a closing panel) says so.
    /// </summary>
    public static void Tap(GameObject target)
    {
        var tap = new PointerEventData { button = PointerEventData.InputButton.Left };
        ExecuteEvents.Execute<IPointerDownHandler>(target, tap, static (h, d) => h.OnPointerDown(d!));
        ExecuteEvents.Execute<IPointerUpHandler>(target, tap, static (h, d) => h.OnPointerUp(d!));
        if (ExecuteEvents.GatesAllow(target))
            ExecuteEvents.Execute<IPointerClickHandler>(target, tap, static (h, d) => h.OnPointerClick(d!));
    }

    /// <summary>Moves the selection, sending deselect to the old object and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? selected, PointerEventData? eventData = null)
    {
        if (selected == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        _selected = selected;
        ExecuteEvents.Execute<IDeselectHandler>(old, eventData, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler>(selected, eventData, static (h, d) => h.OnSelect(d));
    }

    protected override void OnEnable() => UISystem.For(gameObject.Runtime).SetEventSystem(this);

    protected override void OnDisable()
    {
        UISystem.For(gameObject.Runtime).ClearEventSystem(this);
        _held = false;
    }

    internal void Process(IUIInput input)
    {
        var p = _pointer;
        var position = input.pointerPosition;
        p.delta = _hasPosition ? position - p.position : Vector2.Zero;
        p.position = position;
        _hasPosition = true;
        p.scrollDelta = input.scrollDelta;
        RaycastAll(position, _hits);
        p.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = p.pointerCurrentRaycast.gameObject;

        bool pressed = input.pointerPressed;
        if (pressed) Press(p, over);
        else if (_held) Drag(p);
        if (input.pointerReleased && _held) Release(p, over);
        Hover(p, over);
        if (p.scrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, p, static (h, d) => h.OnScroll(d!));

        var text = input.textInput;
        var keys = input.keysPressed;
        if ((text.Length > 0 || keys != UIKeys.None) && currentSelectedGameObject is { } selected)
            ExecuteEvents.ExecuteText(selected, text, keys);
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        _held = true;
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != currentSelectedGameObject) SetSelectedGameObject(null, p);
        Hover(p, over);
        var pressedBy = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, p, static (h, d) => h.OnPointerDown(d!))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        p.pointerPress = pressedBy;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.IsPointerMoving() || !p.pointerDrag.Exists()) return;
        if (!p.dragging)
        {
            float threshold = pixelDragThreshold;
            if (p.useDragThreshold && Vector2.DistanceSquared(p.pressPosition, p.position) < threshold * threshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(p.pointerDrag, p, static (h, d) => h.OnBeginDrag(d!));
            p.dragging = true;
        }
        // A drag that belongs to something else (the scroll view around a button) cancels the press.
        if (p.pointerPress != p.pointerDrag && p.pointerPress.Exists())
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, p, static (h, d) => h.OnPointerUp(d!));
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(p.pointerDrag, p, static (h, d) => h.OnDrag(d!));
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        _held = false;
        ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, p, static (h, d) => h.OnPointerUp(d!));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.eligibleForClick && p.pointerPress.Exists() && p.pointerPress == clickHandler && ExecuteEvents.GatesAllow(p.pointerPress!))
            ExecuteEvents.Execute<IPointerClickHandler>(p.pointerPress, p, static (h, d) => h.OnPointerClick(d!));
        if (p.dragging) ExecuteEvents.Execute<IEndDragHandler>(p.pointerDrag, p, static (h, d) => h.OnEndDrag(d!));
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it reached, up to the parent they share.</summary>
    private static void Hover(PointerEventData p, GameObject? over)
    {
        var old = p.pointerEnter.Exists() ? p.pointerEnter : null;
        if (old == over) return;
        var common = CommonAncestor(old, over);
        for (var t = old?.transform; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, p, static (h, d) => h.OnPointerExit(d!));
        p.pointerEnter = over;
        for (var t = over?.transform; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, p, static (h, d) => h.OnPointerEnter(d!));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (x == y) return x;
        return null;
    }
}
