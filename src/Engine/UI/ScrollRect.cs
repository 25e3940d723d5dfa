using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Lets the player drag (or wheel) <see cref="content"/> around inside <see cref="viewport"/> (its own rectangle
/// when empty; give it a <see cref="RectMask"/> to clip). The content is a child of the viewport and moves by its
/// anchored position. <see cref="MovementType.Clamped"/> keeps the content covering the viewport (content smaller
/// than the viewport stays put, placed by its pivot), <see cref="MovementType.Elastic"/> lets it stretch past
/// the edges and springs back, <see cref="MovementType.Unrestricted"/> does not hold it at all. Released, the
/// content glides on with <see cref="inertia"/>. Movement runs on unscaled time, so it works in a paused game.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float scrollSensitivity = 60f;

    [SerializeField] private BoundEvent _onValueChanged = new();
    private Vector2 _velocity, _pointerStart, _contentStart, _previous;
    private bool _dragging;
    private Rect _view, _bounds;
    private RectTransform? _rectTransform;

    /// <summary>Raised in the frame the content moved, after it moved.</summary>
    public BoundEvent onValueChanged => _onValueChanged;

    public RectTransform rectTransform => _rectTransform ??= UIObjects.RectTransformOf(gameObject);

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Both normalized positions: (0, 0) shows the content's bottom-left, (1, 1) its top-right.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 at the content's left end, 1 at its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 at the content's bottom, 1 at its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform View => viewport.Exists() ? viewport! : rectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !content.Exists()) return;
        // Measured from the press, so the content keeps up with the pointer past the drag threshold.
        if (!ToView(eventData.pressPosition, out _pointerStart)) return;
        _contentStart = content!.anchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !content.Exists() || !ToView(eventData.position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        UpdateBounds();
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _view.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _view.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!content.Exists()) return;
        UpdateBounds();
        // The wheel turned away scrolls toward the top: the content moves down.
        var delta = new Vector2(eventData.scrollDelta.X, -eventData.scrollDelta.Y);
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content!.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void OnEnable() => _previous = content.Exists() ? content!.anchoredPosition : Vector2.Zero;

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!content.Exists()) return;
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content!.anchoredPosition;
            position.X = Settle(position.X, offset.X, ref _velocity.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref _velocity.Y, dt);
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        var now = content!.anchoredPosition;
        if (_dragging && inertia && dt > 0f) _velocity = Vector2.Lerp(_velocity, (now - _previous) / dt, Math.Min(1f, dt * 10f));
        if (now != _previous)
        {
            _previous = now;
            _onValueChanged.Invoke();
        }
    }

    private float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            position = UIMath.SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return position;
        }
        if (!inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < 1f) speed = 0f;
        return position + speed * dt;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Size(_bounds, axis), viewSize = Size(_view, axis);
        float viewMin = Min(_view, axis), contentMin = Min(_bounds, axis);
        if (contentSize <= viewSize + 1e-3f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!content.Exists()) return;
        UpdateBounds();
        float hidden = Size(_bounds, axis) - Size(_view, axis);
        float delta = Min(_view, axis) - value * hidden - Min(_bounds, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        var p = content!.anchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        content.anchoredPosition = p;
        if (axis == 0) _velocity.X = 0f;
        else _velocity.Y = 0f;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to cover the viewport again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _bounds.min + delta;
        var max = _bounds.max + delta;
        if (horizontal)
        {
            if (min.X > _view.xMin) offset.X = _view.xMin - min.X;
            else if (max.X < _view.xMax) offset.X = _view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _view.yMax) offset.Y = _view.yMax - max.Y;
            else if (min.Y > _view.yMin) offset.Y = _view.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private void UpdateBounds()
    {
        var view = View;
        _view = view.EnsurePlaced();
        if (!content.Exists())
        {
            _bounds = _view;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        var toView = view.transform.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the viewport counts as the viewport's size, placed by the content's pivot.
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = content.pivot;
        if (_view.width > size.X)
        {
            centre.X -= (_view.width - size.X) * (pivot.X - 0.5f);
            size.X = _view.width;
        }
        if (_view.height > size.Y)
        {
            centre.Y -= (_view.height - size.Y) * (pivot.Y - 0.5f);
            size.Y = _view.height;
        }
        _bounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private bool ToView(Vector2 screen, out Vector2 local)
    {
        var view = View;
        view.EnsurePlaced();
        return UIMath.ToLocal(view.transform.localToWorldMatrix, screen, out local);
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;

    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;
}
