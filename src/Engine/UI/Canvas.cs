using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas (one with no canvas above it) covers the screen: its rectangle is the
/// screen divided by <see cref="scaleFactor"/> (from a <see cref="CanvasScaler"/> on the same object), and its
/// world space is screen pixels with the origin at the bottom-left, so every element's world position is its
/// point on the screen. Its elements are laid out, hit by the UI ray cast and drawn in hierarchy order, parents
/// before children and siblings in order; root canvases in <see cref="sortingOrder"/>. A canvas below another is
/// part of its parent's tree; disabling it hides its branch.
/// </summary>
/// <remarks>
/// The game's canvases are in <see cref="RenderMode.ScreenSpaceCamera"/>, which keeps the camera they are bound
/// to; the UI is drawn over the scene in screen pixels either way.
/// </remarks>
public sealed class Canvas : Behaviour
{
    public const float ReferencePixelsPerUnit = 100f;

    public RenderMode renderMode = RenderMode.ScreenSpaceCamera;

    /// <summary>The camera the canvas is bound to (the game sets its main camera here).</summary>
    public Camera? worldCamera;

    public float planeDistance = 100f;

    /// <summary>Root canvases draw in ascending order (ties in the order they were enabled).</summary>
    public int sortingOrder;

    private RectTransform? _rectTransform;

    /// <summary>Screen pixels per canvas unit (of the root canvas).</summary>
    public float scaleFactor => isRootCanvas ? RootScale : rootCanvas.RootScale;

    internal float RootScale { get; private set; } = 1f;

    public RectTransform rectTransform => _rectTransform ??= UIObjects.RectTransformOf(gameObject);

    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The top-most canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The screen area of the root canvas in pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>Lays out every canvas now (layout groups, fitters, placements), as the frame would.</summary>
    public static void ForceUpdateCanvases() => UISystem.current.RefreshLayout();

    protected override void OnEnable() => UISystem.For(gameObject.Runtime).AddCanvas(this);

    protected override void OnDisable() => UISystem.For(gameObject.Runtime).RemoveCanvas(this);

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Fits a root canvas to the screen: position at the screen's centre, scale from the scaler, size in canvas units.</summary>
    internal void FitToScreen(int width, int height)
    {
        var scaler = gameObject.GetComponent<CanvasScaler>();
        float scale = scaler is { enabled: true } ? scaler.ComputeScale(width, height) : 1f;
        RootScale = scale;
        var t = transform;
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        var local = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        if (t.localScale != local) t.localScale = local;
        if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (Vector3.DistanceSquared(t.position, centre) > 1e-6f) t.position = centre;
        var rt = rectTransform;
        var size = new Vector2(width / scale, height / scale);
        if (rt.anchorMin != rt.anchorMax) rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
        rt.pivot = new Vector2(0.5f, 0.5f);
    }
}

/// <summary>How a canvas is placed; both draw over the scene in screen pixels.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
