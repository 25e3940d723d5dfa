namespace TileBrawl.Engine.Rendering;

/// <summary>
/// A CPU picture of RGBA8 pixels, row 0 at the bottom (as textures are sampled). Changes reach the GPU after
/// <see cref="Apply"/>; the backend uploads lazily on the window thread.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumps on every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>Backend data (the uploaded texture); owned by the render backend.</summary>
    internal object? NativeData { get; set; }

    /// <summary>The pixel store itself, row by row from the bottom; call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> pixels => _pixels;

    internal Color32[] PixelArray => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => _pixels[y * width + x] = c;

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;
}
