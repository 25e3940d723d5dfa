using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The rectangle of a UI element, a component beside the object's <see cref="Transform"/>. It places the
/// element in its parent's rectangle by anchors (fractions of the parent's rectangle), a pivot (a fraction of its
/// own) and offsets, and drives the X and Y of the transform's local position: writing
/// <see cref="anchoredPosition"/> moves the transform, and moving the transform (a tween of its local position,
/// a reparent that keeps the world pose) changes <see cref="anchoredPosition"/>. Rotation, scale and Z stay the
/// transform's own. A parent without a rectangle counts as a zero-sized one at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    // The local X and Y this component last gave the transform; any other value was written from outside.
    [SerializeField] private Vector2 _written;
    [SerializeField] private bool _initialised;
    private Transform? _parentSeen;
    private RectTransform? _parentRect;

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => SetShape(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => SetShape(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed and rotated by, as a fraction of its own rectangle.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => SetShape(ref _pivot, value);
    }

    /// <summary>Size beyond the anchors' span: the whole size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => SetShape(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point (the anchors' span at the pivot's fraction).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            if (MovedFromOutside) Sync(ParentRect());
            return _anchoredPosition;
        }
        set
        {
            if (!MovedFromOutside && _anchoredPosition == value) return;
            var parentRect = ParentRect();
            Sync(parentRect);
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Apply(parentRect);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            var p = _anchoredPosition + offset * (Vector2.One - _pivot);
            sizeDelta = _sizeDelta - offset;
            anchoredPosition = p;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            var p = _anchoredPosition + offset * _pivot;
            sizeDelta = _sizeDelta + offset;
            anchoredPosition = p;
        }
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect rect => ComputeRect(ParentRect());

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>
    /// The four corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.
    /// The element and its parents are placed first, so the answer is current even before the canvas's pass.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners) => GetWorldCorners(fourCorners.AsSpan());

    internal void GetWorldCorners(Span<Vector3> corners)
    {
        var r = EnsurePlaced();
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Sets the size on one axis, keeping the anchors: the size delta takes up what the anchors' span does not.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        Set(ref d, i, size - Get(parentSize, i) * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        sizeDelta = d;
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> in from it, with the given size on that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var d = _sizeDelta;
        var p = anchoredPosition;
        Set(ref min, i, anchor);
        Set(ref max, i, anchor);
        Set(ref d, i, size);
        Set(ref p, i, fromEnd ? -inset - size * (1f - Get(_pivot, i)) : inset + size * Get(_pivot, i));
        // Layout groups call this for every child every frame; a settled child costs only the comparison.
        if (min == _anchorMin && max == _anchorMax && d == _sizeDelta && p == _anchoredPosition) return;
        anchorMin = min;
        anchorMax = max;
        sizeDelta = d;
        anchoredPosition = p;
    }

    /// <summary>Places this element and every element below it in their parents' current rectangles now.</summary>
    public void ForceUpdateRectTransforms() => ApplyTree(ParentRect());

    protected internal override void OnAttached()
    {
        if (_initialised) return;
        _initialised = true;
        var lp = transform.localPosition;
        _written = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _written - Reference(ParentRect());
    }

    /// <summary>The rectangle of the parent in the parent's local space; zero when the parent has none.</summary>
    internal Rect ParentRect()
    {
        var parent = ParentRectTransform();
        return parent is null ? default : parent.rect;
    }

    internal RectTransform? ParentRectTransform()
    {
        var parent = transform.parent;
        if (parent is null) return null;
        if (parent != _parentSeen || _parentRect is null || _parentRect.IsDestroyed)
        {
            _parentSeen = parent;
            _parentRect = parent.gameObject.GetComponent<RectTransform>();
        }
        return _parentRect;
    }

    internal Rect ComputeRect(Rect parentRect)
    {
        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Places the transform in <paramref name="parentRect"/> and returns this element's rectangle (the canvas pass walks down with it).</summary>
    internal Rect Place(Rect parentRect)
    {
        Sync(parentRect);
        Apply(parentRect);
        return ComputeRect(parentRect);
    }

    /// <summary>Places the parents from the top, then this element; returns its rectangle.</summary>
    internal Rect EnsurePlaced()
    {
        var parent = ParentRectTransform();
        var parentRect = parent is null ? default : parent.EnsurePlaced();
        return Place(parentRect);
    }

    private void ApplyTree(Rect parentRect)
    {
        var own = Place(parentRect);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject.GetComponent<RectTransform>();
            child?.ApplyTree(own);
        }
    }

    private Vector2 Reference(Rect parentRect)
        => parentRect.min + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Takes in a local position written from outside since the last placement.</summary>
    private void Sync(Rect parentRect)
    {
        var lp = transform.localPosition;
        if (lp.X == _written.X && lp.Y == _written.Y) return;
        _written = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _written - Reference(parentRect);
    }

    private void Apply(Rect parentRect)
    {
        var xy = Reference(parentRect) + _anchoredPosition;
        var t = transform;
        var lp = t.localPosition;
        if (lp.X != xy.X || lp.Y != xy.Y) t.localPosition = new Vector3(xy.X, xy.Y, lp.Z);
        _written = xy;
    }

    private bool MovedFromOutside
    {
        get
        {
            var lp = transform.localPosition;
            return lp.X != _written.X || lp.Y != _written.Y;
        }
    }

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (!MovedFromOutside && field == value) return;
        var parentRect = ParentRect();
        Sync(parentRect);
        if (field == value) return;
        field = value;
        // The children's reference points move with this rectangle.
        ApplyTree(parentRect);
    }

    private static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else v.Y = value;
    }
}
