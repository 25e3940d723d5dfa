using System.Numerics;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="spacing"/> apart inside the padding. Along the row, a group that
/// controls its children's size gives each its preferred size, shrinking toward the minimum when space is short
/// and sharing any surplus by flexible size (<see cref="childForceExpandWidth"/> makes every child at least
/// flexible 1); across it, each child takes the inner size, bounded by its minimum and, if not flexible, its
/// preferred size. Children whose size is not controlled keep it and are aligned in their cell.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth = true;
    public bool childControlHeight = true;

    // Each child's (min, preferred, flexible) per axis, read in the input pass and used again to lay out.
    private Vector3[] _sizesX = [], _sizesY = [];

    private protected abstract bool IsVertical { get; }

    private protected override void CalculateLayoutInput(int axis)
    {
        float padding = Padding(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = rectChildren;
        ref var sizes = ref axis == 0 ? ref _sizesX : ref _sizesY;
        if (sizes.Length < children.Count) sizes = new Vector3[Math.Max(children.Count, sizes.Length * 2)];
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            sizes[i] = new Vector3(min, preferred, flexible);
            if (alongOtherAxis)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private protected override void SetLayout(int axis)
    {
        float size = Size(rectTransform.rect, axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        var children = rectChildren;
        var sizes = axis == 0 ? _sizesX : _sizesY;
        if (IsVertical ^ (axis == 1))
        {
            float inner = size - Padding(axis);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = (sizes[i].X, sizes[i].Y, sizes[i].Z);
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Size(child.sizeDelta, axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        float flexibleShare = 0f;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - Padding(axis));
            else flexibleShare = surplus / totalFlexible;
        }
        float towardPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = (sizes[i].X, sizes[i].Y, sizes[i].Z);
            float childSize = float.Lerp(min, preferred, towardPreferred) + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Size(child.sizeDelta, axis)) * alignment);
            pos += childSize + spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (control) LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        else
        {
            min = preferred = Size(child.sizeDelta, axis);
            flexible = 0f;
        }
        if (expand) flexible = Math.Max(flexible, 1f);
    }
}
