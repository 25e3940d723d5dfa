using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The game's icon, drawn by code: a fighter with its two grab-pack arms on a floating gold tile, on a violet
/// rounded square. The window shows it; assets/icons/tilebrawl.png (for the Linux desktop entry) is this picture
/// at <see cref="Size"/> pixels.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    /// <summary>The icon at <paramref name="size"/> pixels square, rows from the bottom, transparent around its corners.</summary>
    public static Texture2D Draw(int size = Size)
    {
        var c = new PictureCanvas(size, size);
        Vector2 P(float x, float y) => new(x * size, y * size);
        float S(float f) => f * size;

        c.FillRoundedRectGradient(new Rect(S(0.03f), S(0.03f), S(0.94f), S(0.94f)), S(0.2f), UIStyle.VioletDeep, UIStyle.Violet);

        // The tile: a gold top over its darker side, floating over a soft shadow.
        c.FillRadialGradient(P(0.5f, 0.12f), S(0.3f), UIStyle.Night.WithAlpha(0.45f), UIStyle.Night.WithAlpha(0f));
        c.FillPolygon([P(0.14f, 0.36f), P(0.5f, 0.2f), P(0.86f, 0.36f), P(0.86f, 0.28f), P(0.5f, 0.12f), P(0.14f, 0.28f)], UIStyle.OrangeLip);
        c.FillPolygon([P(0.14f, 0.36f), P(0.5f, 0.2f), P(0.86f, 0.36f), P(0.5f, 0.52f)], UIStyle.Gold);

        // The arms stretch out from the pack to their fists.
        c.DrawLine(P(0.42f, 0.56f), P(0.16f, 0.78f), S(0.06f), UIStyle.Blue);
        c.DrawLine(P(0.58f, 0.56f), P(0.84f, 0.78f), S(0.06f), UIStyle.Blue);
        c.FillCircle(P(0.16f, 0.78f), S(0.075f), UIStyle.White);
        c.FillCircle(P(0.84f, 0.78f), S(0.075f), UIStyle.White);

        // The fighter: a round red body with its head and eyes.
        c.FillRoundedRect(new Rect(S(0.37f), S(0.34f), S(0.26f), S(0.3f)), S(0.12f), UIStyle.Red);
        c.FillCircle(P(0.5f, 0.72f), S(0.13f), UIStyle.Red);
        c.FillCircle(P(0.45f, 0.74f), S(0.04f), UIStyle.White);
        c.FillCircle(P(0.55f, 0.74f), S(0.04f), UIStyle.White);
        c.FillCircle(P(0.455f, 0.735f), S(0.018f), UIStyle.Ink);
        c.FillCircle(P(0.555f, 0.735f), S(0.018f), UIStyle.Ink);
        return c.ToTexture("AppIcon");
    }
}
