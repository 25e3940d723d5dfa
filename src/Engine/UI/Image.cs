using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// A sprite (or plain colour, with no sprite) over the element's rectangle: stretched (<see cref="Type.Simple"/>),
/// nine-sliced by the sprite's borders so rounded corners keep their size (<see cref="Type.Sliced"/>), or showing
/// only <see cref="fillAmount"/> of itself (<see cref="Type.Filled"/>: horizontal, vertical or a full turn from
/// <see cref="fillOrigin"/>, clockwise by default).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: the middle of that edge.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Type type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sliced images draw their middle part (off: a frame only).</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value as an int.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>Direction of a radial fill on screen.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced borders are divided by this: 2 draws the corners at half size.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = Math.Max(0.01f, value);
    }

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel => _sprite is null ? 1f : Canvas.ReferencePixelsPerUnit / _sprite.pixelsPerUnit;

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    /// <summary>The sprite's size in canvas units (its borders' for a sliced image); 0 without a sprite.</summary>
    public float preferredWidth => _sprite is null ? 0f
        : _type == Type.Sliced ? (_sprite.border.X + _sprite.border.Z) * UnitsPerPixel / _pixelsPerUnitMultiplier
        : _sprite.rect.width * UnitsPerPixel;

    public float preferredHeight => _sprite is null ? 0f
        : _type == Type.Sliced ? (_sprite.border.Y + _sprite.border.W) * UnitsPerPixel / _pixelsPerUnitMultiplier
        : _sprite.rect.height * UnitsPerPixel;

    /// <summary>Sizes the element to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width, _sprite.rect.height) * UnitsPerPixel;
    }

    protected internal override void Populate(UIDrawList list, Rect rect)
    {
        var texture = _sprite?.texture;
        var uv = _sprite?.uvRect ?? new Vector4(0, 0, 1, 1);
        var c = color;
        switch (_type)
        {
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                var b = _sprite.border;
                float tw = texture!.width, th = texture.height;
                var inner = new Vector4(uv.X + b.X / tw, uv.Y + b.Y / th, uv.Z - b.Z / tw, uv.W - b.W / th);
                ImageGeometry.Sliced(list, texture, rect, uv, inner, b * (UnitsPerPixel / _pixelsPerUnitMultiplier), _fillCenter, c);
                break;
            case Type.Filled:
                if (_fillAmount <= 0f) return;
                var fr = AspectRect(rect);
                if (_fillMethod == FillMethod.Radial360)
                    ImageGeometry.Radial360(list, texture, fr, uv, _fillOrigin, _fillClockwise, _fillAmount, c);
                else
                    ImageGeometry.Linear(list, texture, fr, uv, _fillMethod == FillMethod.Vertical, _fillOrigin == 1, _fillAmount, c);
                break;
            default:
                list.AddRect(texture, AspectRect(rect), uv, c);
                break;
        }
    }

    private Rect AspectRect(Rect r)
    {
        if (!_preserveAspect || _sprite is null || _sprite.rect.height <= 0f || r.height <= 0f) return r;
        float spriteRatio = _sprite.rect.width / _sprite.rect.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > r.width / r.height)
        {
            float h = r.width / spriteRatio;
            r.y += (r.height - h) * pivot.Y;
            r.height = h;
        }
        else
        {
            float w = r.height * spriteRatio;
            r.x += (r.width - w) * pivot.X;
            r.width = w;
        }
        return r;
    }
}
