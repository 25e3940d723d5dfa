using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Game.Content;

/// <summary>Simple filled shapes with clearly different outlines, drawn into pictures (stickers, the race's colour symbols).</summary>
internal static class ShapeArt
{
    public enum Shape { Circle, Star, Heart, Triangle, Square, Diamond, Ring, Cross }

    /// <summary>
    /// Fills <paramref name="shape"/> of radius <paramref name="r"/> around <paramref name="center"/>. A positive
    /// <paramref name="grow"/> (already in <paramref name="r"/>) also thickens the ring, so an outline drawn grown
    /// under the shape shows all around it.
    /// </summary>
    public static void Fill(PictureCanvas c, Shape shape, Vector2 center, float r, float grow, Color fill)
    {
        switch (shape)
        {
            case Shape.Circle: c.FillCircle(center, r, fill); break;
            case Shape.Star: c.FillStar(center, r * 1.15f, r * 0.5f, 5, fill); break;
            case Shape.Heart:
                c.FillCircle(center + new Vector2(-r * 0.45f, r * 0.25f), r * 0.52f, fill);
                c.FillCircle(center + new Vector2(r * 0.45f, r * 0.25f), r * 0.52f, fill);
                c.FillPolygon([center + new Vector2(-r * 0.93f, r * 0.1f), center + new Vector2(r * 0.93f, r * 0.1f), center + new Vector2(0f, -r)], fill);
                break;
            case Shape.Triangle:
                c.FillPolygon([center + new Vector2(0f, r), center + new Vector2(r * 0.95f, -r * 0.75f), center + new Vector2(-r * 0.95f, -r * 0.75f)], fill);
                break;
            case Shape.Square: c.FillRoundedRect(new Rect(center.X - r * 0.85f, center.Y - r * 0.85f, r * 1.7f, r * 1.7f), r * 0.25f, fill); break;
            case Shape.Diamond:
                c.FillPolygon([center + new Vector2(0f, r * 1.1f), center + new Vector2(r * 0.8f, 0f), center + new Vector2(0f, -r * 1.1f), center + new Vector2(-r * 0.8f, 0f)], fill);
                break;
            case Shape.Ring: c.StrokeCircle(center, r * 0.7f, r * 0.55f + grow, fill); break;
            case Shape.Cross:
                c.FillRoundedRect(new Rect(center.X - r * 0.32f, center.Y - r, r * 0.64f, r * 2f), r * 0.15f, fill);
                c.FillRoundedRect(new Rect(center.X - r, center.Y - r * 0.32f, r * 2f, r * 0.64f), r * 0.15f, fill);
                break;
        }
    }
}
