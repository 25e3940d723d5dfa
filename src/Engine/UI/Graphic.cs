using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an <see cref="Image"/>, a <see cref="Label"/>, or a game's own shape. An enabled
/// graphic on an active object below a canvas is drawn every frame in hierarchy order and, when it is a
/// <see cref="raycastTarget"/>, is hit by the UI ray cast over its rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _raycastTarget = true;
    private RectTransform? _rectTransform;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the UI ray cast can hit this graphic (and so whether it takes pointer input).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform rectTransform => _rectTransform ??= UIObjects.RectTransformOf(gameObject);

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>A state colour a button's transition lays over <see cref="color"/> without changing it.</summary>
    internal Color Tint { get; set; } = Color.white;

    /// <summary>Writes the graphic into <paramref name="list"/> in local space; <paramref name="rect"/> is the element's rectangle.</summary>
    protected internal abstract void Populate(UIDrawList list, Rect rect);

    /// <summary>Whether a point in local space hits the graphic; anywhere in its rectangle unless overridden.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, Rect rect) => UIMath.Contains(rect, localPoint);
}
