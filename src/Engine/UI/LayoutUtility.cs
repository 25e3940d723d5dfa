using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The sizes an element asks for, read from its enabled <see cref="ILayoutElement"/> components: per property,
/// the highest <see cref="ILayoutElement.layoutPriority"/> with a value of zero or more wins and ties take the
/// larger value; 0 when none has one. The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    private enum Property
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min);

    public static float GetPreferredSize(RectTransform rect, int axis)
        => Math.Max(Get(rect, axis, Property.Min), Get(rect, axis, Property.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The three sizes on one axis in one look at the components (layout groups ask for every child every frame).</summary>
    internal static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0f;
        int pMin = int.MinValue, pPreferred = int.MinValue, pFlexible = int.MinValue;
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            int p = element.layoutPriority;
            Take(ref min, ref pMin, Read(element, axis, Property.Min), p);
            Take(ref preferred, ref pPreferred, Read(element, axis, Property.Preferred), p);
            Take(ref flexible, ref pFlexible, Read(element, axis, Property.Flexible), p);
        }
        preferred = Math.Max(min, preferred);
    }

    /// <summary>Whether the element stays out of its parent's layout group.</summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { isActiveAndEnabled: true, ignoreLayout: true }) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property)
    {
        float value = 0f;
        int priority = int.MinValue;
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            Take(ref value, ref priority, Read(element, axis, property), element.layoutPriority);
        }
        return value;
    }

    private static void Take(ref float value, ref int priority, float v, int p)
    {
        if (v < 0f) return;
        if (p > priority)
        {
            priority = p;
            value = v;
        }
        else if (p == priority && v > value) value = v;
    }

    private static float Read(ILayoutElement e, int axis, Property property) => (axis, property) switch
    {
        (0, Property.Min) => e.minWidth,
        (0, Property.Preferred) => e.preferredWidth,
        (0, _) => e.flexibleWidth,
        (_, Property.Min) => e.minHeight,
        (_, Property.Preferred) => e.preferredHeight,
        _ => e.flexibleHeight,
    };
}
