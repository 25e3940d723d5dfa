namespace TileBrawl.Engine.UI;

/// <summary>Layout on demand, for code that reads sizes right after changing the content (the canvas lays out every frame anyway).</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the layout groups and size fitters at and below <paramref name="layoutRoot"/> now and places its rectangles.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        UISystem.For(layoutRoot.gameObject.Runtime).Layout.Run(layoutRoot);
        layoutRoot.ForceUpdateRectTransforms();
    }
}
