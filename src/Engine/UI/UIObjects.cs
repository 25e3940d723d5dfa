using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>Building UI objects in code: on the UI layer, with a rectangle, placed under a parent at anchored position zero.</summary>
public static class UIObjects
{
    /// <summary>The layer UI elements live on; the game's "pointer over UI" test looks for hits on it.</summary>
    public const int Layer = 5;

    /// <summary>A new object on the UI layer with a <see cref="RectTransform"/>, a child of <paramref name="parent"/> (local pose kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = Layer };
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) go.transform.SetParent(parent, false);
        return rt;
    }

    /// <summary>A new UI object carrying a component of type T.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new()
        => Create(name, parent).gameObject.AddComponent<T>();

    /// <summary>A root canvas scaled from the 1080×1920 portrait reference.</summary>
    public static Canvas CreateCanvas(string name = "Canvas")
    {
        var rt = Create(name);
        rt.gameObject.AddComponent<CanvasScaler>();
        return rt.gameObject.AddComponent<Canvas>();
    }

    internal static RectTransform RectTransformOf(GameObject go)
        => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
