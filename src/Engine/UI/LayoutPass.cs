using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// One layout of a tree: group sizes bottom-up and placements top-down, widths before heights. The controllers
/// are gathered in one walk (parents before children, a node's fitters before its group), so the bottom-up
/// passes run the list backwards. Values that do not change are not written, so a settled layout costs only the walk.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<Behaviour> _controllers = new();

    public void Run(RectTransform root)
    {
        _controllers.Clear();
        Collect(root.transform);
        var list = _controllers;
        if (list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is LayoutGroup g) g.CalculateLayoutInputHorizontal();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is LayoutGroup g) g.SetLayoutHorizontal();
            else ((ContentSizeFitter)list[i]).SetLayoutHorizontal();
        }
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is LayoutGroup g) g.CalculateLayoutInputVertical();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is LayoutGroup g) g.SetLayoutVertical();
            else ((ContentSizeFitter)list[i]).SetLayoutVertical();
        }
        _controllers.Clear();
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { isActiveAndEnabled: true } f) _controllers.Add(f);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { isActiveAndEnabled: true } g) _controllers.Add(g);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }
}
