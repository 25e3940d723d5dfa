/*
 * Maps a pointer position along one axis to a number in a range and mirrors that number in the
 * fill and handle. A press or drag goes through SetFromPointer to normalizedValue and then value,
 * and Set alone stores the result, redraws and raises the event. The range and direction are plain
 * fields, so the visuals follow a change to them only at the next value change or when the slider
 * is enabled.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;

namespace TileBrawl.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by <see cref="fillRect"/> (a filled
/// image's fill amount, or else its anchors spanning the value) and <see cref="handleRect"/> (anchored at the
/// value), and set by pressing or dragging along it while interactable.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private BoundEvent _onValueChanged = new();

    /// <summary>Raised whenever <see cref="value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public BoundEvent onValueChanged => _onValueChanged;

    public float value
    {
        // Rounds on reading too, because _value may hold a fraction from before wholeNumbers was
        // switched on.
        get => wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 of its range.</summary>
    public float normalizedValue
    {
        // Equal bounds would divide by zero. A descending range works: from 10 to 0, a value of 4
        // gives -6 / -10 = 0.6.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = float.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        eventData.useDragThreshold = false;
        SetFromPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Checked on each move, as the slider can be disabled or blocked in the middle of a drag.
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.position);
    }

    protected override void OnEnable() => UpdateVisuals();

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are sorted
        // to allow a descending range.
        float v = Math.Clamp(input, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // Stopping here keeps a listener that writes the same value back from raising the event
        // again.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke();
    }

    private int Axis => direction is Direction.BottomToTop or Direction.TopToBottom ? 1 : 0;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect.Exists())
        {
            var image = fillRect!.gameObject.GetComponent<Image>();
            if (image is { type: Image.Type.Filled }) image.fillAmount = t;
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // At t = 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed; the other axis
                // stays stretched from 0 to 1.
                if (Reversed) SetAxis(ref min, 1f - t);
                else SetAxis(ref max, t);
                fillRect.anchorMin = min;
                fillRect.anchorMax = max;
            }
        }
        if (handleRect.Exists())
        {
            // Starting from the current anchors keeps the handle's placement across the slider.
            var min = handleRect!.anchorMin;
            var max = handleRect.anchorMax;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    /// <summary>The value under the pointer, measured along the handle's area (else the fill's, else the slider's own).</summary>
    private void SetFromPointer(Vector2 screen)
    {
        // The parent is measured because anchors are fractions of it, and because the handle
        // itself moves with the value.
        var area = handleRect.Exists() ? handleRect!.ParentRectTransform()
            : fillRect.Exists() ? fillRect!.ParentRectTransform()
            : null;
        area ??= rectTransform;
        var r = area.EnsurePlaced();
        if (!UIMath.ToLocal(area.transform.localToWorldMatrix, screen, out var local)) return;
        // With xMin -100 and width 200, a local X of 50 gives 0.75, which reversal turns into
        // 0.25. The floor on the size avoids dividing by zero in a collapsed area.
        float t = Axis == 0 ? (local.X - r.xMin) / Math.Max(1e-3f, r.width) : (local.Y - r.yMin) / Math.Max(1e-3f, r.height);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private void SetAxis(ref Vector2 v, float value)
    {
        if (Axis == 0) v.X = value;
        else v.Y = value;
    }
}
