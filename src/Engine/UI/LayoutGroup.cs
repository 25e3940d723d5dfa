using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Places and sizes the active children of its object (those without <see cref="LayoutElement.ignoreLayout"/>).
/// Each frame the canvas asks every group, children first, for the sizes it needs (its
/// <see cref="ILayoutElement"/> values), then lays the groups out from the top: widths first, then heights, so a
/// wrapped label's height is read at its final width. Children are anchored to the group's left and top edges.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private RectTransform? _rectTransform;

    public RectOffset padding
    {
        get => _padding;
        set => _padding = value;
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    public RectTransform rectTransform => _rectTransform ??= UIObjects.RectTransformOf(gameObject);

    public float minWidth => _totalMin.X;
    public float preferredWidth => _totalPreferred.X;
    public float flexibleWidth => _totalFlexible.X;
    public float minHeight => _totalMin.Y;
    public float preferredHeight => _totalPreferred.Y;
    public float flexibleHeight => _totalFlexible.Y;
    public int layoutPriority => 0;

    /// <summary>The children being laid out, as of the last horizontal input pass.</summary>
    private protected List<RectTransform> rectChildren => _children;

    internal void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            var rt = UIObjects.RectTransformOf(child.gameObject);
            if (!LayoutUtility.IgnoresLayout(rt)) _children.Add(rt);
        }
        CalculateLayoutInput(0);
    }

    internal void CalculateLayoutInputVertical() => CalculateLayoutInput(1);

    internal void SetLayoutHorizontal() => SetLayout(0);

    internal void SetLayoutVertical() => SetLayout(1);

    private protected abstract void CalculateLayoutInput(int axis);

    private protected abstract void SetLayout(int axis);

    private protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    private protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    private protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    private protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    private protected float Padding(int axis) => axis == 0 ? _padding.horizontal : _padding.vertical;

    /// <summary>0 for left / top, 0.5 for the centre, 1 for right / bottom.</summary>
    private protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Offset from the left or top edge of content needing <paramref name="requiredSpaceWithoutPadding"/>, by the alignment.</summary>
    private protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float surplus = Size(rectTransform.rect, axis) - requiredSpaceWithoutPadding - Padding(axis);
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);

    /// <summary>Moves the child along the axis, keeping its size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => SetChildAlongAxis(child, axis, pos, Size(child.sizeDelta, axis));

    private protected static float Size(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private protected static float Size(Rendering.Rect r, int axis) => axis == 0 ? r.width : r.height;
}
