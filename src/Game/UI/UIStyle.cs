using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// The game's one look, shared by every screen and popup: the palette, the corner radii, the type scale and the
/// button and panel looks, all in canvas units of the 1080 × 1920 portrait reference, and the sprites they are
/// drawn with (made once and shared by every run).
/// </summary>
public static class UIStyle
{
    // Palette: a deep violet night, warm cream cards, candy buttons and coin gold.
    public static readonly Color Ink = Color.FromRgb(0x2B2350);
    public static readonly Color InkSoft = Color.FromRgb(0x6E6691);
    public static readonly Color Paper = Color.FromRgb(0xFFF7E8);
    public static readonly Color Violet = Color.FromRgb(0x6C4CF1);
    public static readonly Color VioletDeep = Color.FromRgb(0x3B2A8F);
    public static readonly Color Night = Color.FromRgb(0x1E1646);
    public static readonly Color Green = Color.FromRgb(0x35C46A);
    public static readonly Color GreenLip = Color.FromRgb(0x1F8C49);
    public static readonly Color Blue = Color.FromRgb(0x3E8EF7);
    public static readonly Color BlueLip = Color.FromRgb(0x2560B8);
    public static readonly Color Orange = Color.FromRgb(0xFF9F1C);
    public static readonly Color OrangeLip = Color.FromRgb(0xC4700A);
    public static readonly Color Red = Color.FromRgb(0xF2545B);
    public static readonly Color RedLip = Color.FromRgb(0xB3343B);
    public static readonly Color Gold = Color.FromRgb(0xFFC62E);
    public static readonly Color Track = Color.FromRgb(0xE4DCF5);
    public static readonly Color White = Color.white;
    public static readonly Color Dim = new(0.06f, 0.04f, 0.16f, 0.72f);
    public static readonly Color Shade = new(0.1f, 0.05f, 0.25f, 0.35f);

    // Corner radii.
    public const int RadiusSmall = 14;
    public const int RadiusMedium = 28;
    public const int RadiusLarge = 44;

    // Type scale.
    public const float TitleSize = 88f;
    public const float HeadingSize = 64f;
    public const float BodySize = 44f;
    public const float CaptionSize = 32f;

    // Spacing.
    public const float Gap = 24f;
    public const float Margin = 48f;

    /// <summary>Half the reference height: the screen's top and bottom edges are this far from its centre.</summary>
    public const float HalfHeight = 960f;

    /// <summary>The banner ad's strip along the bottom of the screen: nothing to read or tap is laid out in it.</summary>
    public const float BannerStrip = 150f;

    /// <summary>The lowest a screen's content reaches: a gap above the banner strip.</summary>
    public const float SafeBottom = -HalfHeight + BannerStrip + Gap;

    /// <summary>Where a popup's card centres: the middle of the screen above the banner strip.</summary>
    public static readonly Vector2 PopupCentre = new(0f, BannerStrip * 0.5f);

    public static readonly ButtonLook PrimaryButton = new(Green, GreenLip, White, new Vector2(520f, 150f), RadiusMedium, 12f, 56f,
        new Vector2(0.92f, 0.92f), 0.08f, 0.18f, TypeSound.Button);

    public static readonly ButtonLook SecondaryButton = PrimaryButton with { Face = Blue, Lip = BlueLip };

    public static readonly ButtonLook WarmButton = PrimaryButton with { Face = Orange, Lip = OrangeLip };

    /// <summary>The small round close button of a popup's corner.</summary>
    public static readonly ButtonLook CloseButton = PrimaryButton with
    {
        Face = Red,
        Lip = RedLip,
        Size = new Vector2(110f, 110f),
        Radius = 55,
        LipHeight = 8f,
        CaptionSize = 60f,
        PressedScale = new Vector2(0.88f, 0.88f),
    };

    public static readonly PanelLook Popup = new(Paper, Violet, White, RadiusLarge, 150f, Margin, Shade, 18f, 24, Dim);

    private static readonly Dictionary<(int, int), Sprite> Rounded = new();
    private static readonly Dictionary<(int, int), Sprite> Bars = new();
    private static Sprite? _coin, _dot, _glow;

    /// <summary>A white rounded rectangle of <paramref name="radius"/> for sliced images; <paramref name="softness"/> blurs its edge (shadows).</summary>
    public static Sprite RoundedSprite(int radius, int softness = 1)
    {
        lock (Rounded)
        {
            if (!Rounded.TryGetValue((radius, softness), out var sprite))
                Rounded[(radius, softness)] = sprite = SpriteFactory.RoundedRect(radius, softness: softness);
            return sprite;
        }
    }

    /// <summary>
    /// A white pill of exactly <paramref name="width"/> × <paramref name="height"/> for a horizontally filled bar:
    /// the fill uncovers it from the left, so its rounded ends stay round at every fill amount.
    /// </summary>
    public static Sprite BarSprite(int width, int height)
    {
        lock (Bars)
        {
            if (Bars.TryGetValue((width, height), out var sprite)) return sprite;
            var canvas = new PictureCanvas(width, height);
            canvas.FillRoundedRect(new Rect(0, 0, width, height), height * 0.5f, Color.white);
            Bars[(width, height)] = sprite = canvas.ToSprite($"Bar{width}x{height}");
            return sprite;
        }
    }

    /// <summary>The gold coin of the counters and the coin flights.</summary>
    public static Sprite CoinSprite
    {
        get
        {
            lock (Rounded) return _coin ??= Pictures.Coin(96);
        }
    }

    /// <summary>A white glow fading out to its edge (light behind a title or a reward).</summary>
    public static Sprite GlowSprite
    {
        get
        {
            lock (Rounded)
            {
                if (_glow is not null) return _glow;
                const int size = 256;
                var canvas = new PictureCanvas(size, size);
                canvas.FillRadialGradient(new Vector2(size * 0.5f), size * 0.5f, Color.white, Color.white.WithAlpha(0f));
                return _glow = canvas.ToSprite("Glow");
            }
        }
    }

    /// <summary>A white disc (thumbs, badges).</summary>
    public static Sprite DotSprite
    {
        get
        {
            lock (Rounded) return _dot ??= SpriteFactory.Circle(64);
        }
    }
}
