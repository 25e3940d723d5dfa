/*
 * Paints a standing figure onto a canvas from back to front, so the order of the calls decides
 * what covers what. Of looks the picture up by skin and has Draw make it when needed; Draw paints
 * shadow, limbs, torso and neck, then the letter if there is one, and hands over to Head last.
 * Coordinates are canvas pixels with y pointing up, and mirrored parts come from loops where side
 * is -1 and then 1. Shirt colours come from SkinLooks, while the colours and shapes of the
 * headgear are repeated here by hand.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Content;

/// <summary>
/// A flat standing picture of the fighter in a skin, for the UI where no live figure is shown: the shirt in the
/// skin's colour with its letter on the chest, or the named skin's headgear. Made once per skin and run.
/// </summary>
internal static class SkinPortraits
{
    /// <summary>
    /// The drawing uses fixed pixel positions around x = 200, half this width, so a new size would
    /// not scale the figure.
    /// </summary>
    public const int Width = 400;
    public const int Height = 500;

    private static readonly Color SkinTone = Color.FromRgb(0xFFD2A8);
    private static readonly Color Eyes = Color.FromRgb(0x1E1A22);
    private static readonly Color Trousers = Color.FromRgb(0x4A5A80);
    private static readonly Color Shoes = Color.FromRgb(0x2E2E38);
    private static readonly Color Hair = Color.FromRgb(0x4A2F22);
    /// <summary>
    /// Black, red and gold repeat the values of the shared piece materials in SkinLooks; change
    /// them together or the portrait and the model drift apart.
    /// </summary>
    private static readonly Color Black = Color.FromRgb(0x22232A);
    private static readonly Color Red = Color.FromRgb(0xD8312B);
    private static readonly Color Gold = Color.FromRgb(0xF2B632);

    /// <summary>
    /// Only the head and its gear are placed from this point. The neck and body have their own
    /// fixed positions, so moving it alone pulls the head off the neck.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(200f, 388f);
    private const float HeadRadius = 76f;

    public static Sprite Of(Skin skin) => GameArt.Current.Picture("Portrait_" + skin, () => Draw(skin));

    private static Sprite Draw(Skin skin)
    {
        var c = new PictureCanvas(Width, Height);
        var shirt = SkinLooks.ShirtColor(skin);
        // The sleeves are darker than the torso, which keeps the arms visible where the two
        // overlap.
        var shade = shirt * new Color(0.78f, 0.78f, 0.78f);

        c.FillRoundedRect(new Rect(104f, 6f, 192f, 34f), 17f, Color.black.WithAlpha(0.22f));
        // The legs are centred at x = 173 and 227, the arms at 112 and 288. Shoes follow trousers
        // and hands follow sleeves so that each covers the end of the limb.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 200f + side * 27f;
            c.FillRoundedRect(new Rect(x - 24f, 40f, 48f, 150f), 20f, Trousers);
            c.FillRoundedRect(new Rect(x - 30f + side * 6f, 18f, 60f, 40f), 18f, Shoes);
            c.FillRoundedRect(new Rect(200f + side * 88f - 22f, 168f, 44f, 132f), 22f, shade);
            c.FillCircle(new Vector2(200f + side * 88f, 166f), 24f, SkinTone);
        }
        // Painted after the limbs to hide their joints: it starts at y = 160 over legs that reach
        // 190, and its left edge at 124 overlaps a sleeve ending at 134.
        c.FillRoundedRect(new Rect(124f, 160f, 152f, 160f), 44f, shirt);
        c.FillRoundedRect(new Rect(176f, 296f, 48f, 40f), 12f, SkinTone * new Color(0.92f, 0.92f, 0.92f));

        if (skin is >= Skin.A and <= Skin.Z)
        {
            var chest = new Vector2(200f, 236f);
            var ink = shirt * new Color(0.55f, 0.55f, 0.55f);
            // The white disc is 5 pixels smaller, which leaves this darker one showing as a rim.
            c.FillCircle(chest, 50f, ink * new Color(0.6f, 0.6f, 0.6f));
            c.FillCircle(chest, 45f, Color.white);
            LetterArt.DrawLetter(c, (int)skin, chest, 9f, ink);
        }

        Head(c, skin);
        return c.ToSprite("Portrait_" + skin);
    }

    /// <summary>
    /// Works in two stages. Skins whose headgear replaces the whole head draw it and return; the
    /// others get the common face, then whatever goes over it. Letter skins match no case in either
    /// switch and keep the plain face.
    /// </summary>
    private static void Head(PictureCanvas c, Skin skin)
    {
        var h = HeadCentre;
        switch (skin)
        {
            case Skin.Riradazuve:
                c.FillRoundedRect(new Rect(h.X - 82f, h.Y - 78f, 164f, 156f), 26f, Color.FromRgb(0xB8C1CC));
                c.FillRoundedRect(new Rect(h.X - 62f, h.Y - 4f, 124f, 38f), 16f, Color.FromRgb(0x4FE3FF));
                c.FillRoundedRect(new Rect(h.X - 4f, h.Y + 76f, 8f, 22f), 3f, Black);
                c.FillCircle(new Vector2(h.X, h.Y + 104f), 11f, Color.FromRgb(0xFF4040));
                return;
            case Skin.DezizadUvidid:
                var pumpkin = Color.FromRgb(0xF28A1E);
                // The two darker side lobes go first, so the brighter middle one overlaps them and
                // the pumpkin looks ribbed.
                c.FillCircle(h + new Vector2(-34f, -6f), 64f, pumpkin * new Color(0.88f, 0.88f, 0.88f));
                c.FillCircle(h + new Vector2(34f, -6f), 64f, pumpkin * new Color(0.88f, 0.88f, 0.88f));
                c.FillCircle(h + new Vector2(0f, -6f), 70f, pumpkin);
                c.FillRoundedRect(new Rect(h.X - 8f, h.Y + 54f, 16f, 34f), 6f, Color.FromRgb(0x3F7D2A));
                var glow = Color.FromRgb(0xFFE45C);
                for (int side = -1; side <= 1; side += 2)
                {
                    var eye = h + new Vector2(side * 28f, 6f);
                    c.FillPolygon([eye + new Vector2(-14f, -10f), eye + new Vector2(14f, -10f), eye + new Vector2(0f, 14f)], glow);
                }
                c.FillRoundedRect(new Rect(h.X - 34f, h.Y - 42f, 68f, 14f), 7f, glow);
                return;
        }

        // The hair is a disc set higher than the face: its top is at 8 + 80 = 88 and the face's at
        // 72, leaving a 16 pixel cap, while the face covers it at the chin. For Ruvaru the same
        // disc in black makes a hood.
        c.FillCircle(h + new Vector2(0f, 8f), HeadRadius + 4f, skin == Skin.Ruvaru ? Black : Hair);
        c.FillCircle(h - new Vector2(0f, 4f), HeadRadius, SkinTone);
        for (int side = -1; side <= 1; side += 2)
        {
            c.FillCircle(h + new Vector2(side * 27f, 2f), 9f, Eyes);
            c.FillCircle(h + new Vector2(side * 44f, -22f), 11f, Color.FromRgb(0xFF8FA0).WithAlpha(0.45f));
        }
        switch (skin)
        {
            case Skin.Ruvaru:
                // The mask ends 14 below the head's centre and the band starts 28 above it, so the
                // eyes, reaching down to -7, stay visible between them.
                c.FillRoundedRect(new Rect(h.X - 76f, h.Y - 62f, 152f, 48f), 22f, Black);
                c.FillRoundedRect(new Rect(h.X - 80f, h.Y + 28f, 160f, 22f), 8f, Red);
                c.DrawLine(new Vector2(h.X + 70f, h.Y + 38f), new Vector2(h.X + 112f, h.Y + 8f), 10f, Red);
                break;
            case Skin.VoradEdud:
                // Mostly transparent and drawn over the finished face, so the features show
                // through the glass.
                c.FillCircle(h, HeadRadius + 24f, new Color(0.6f, 0.85f, 1f, 0.35f));
                c.StrokeCircle(h, HeadRadius + 24f, 10f, Color.FromRgb(0xF2F4F7));
                c.FillCircle(h + new Vector2(-36f, 40f), 14f, Color.white.WithAlpha(0.6f));
                break;
            case Skin.Dezuva:
                c.FillRoundedRect(new Rect(h.X - 104f, h.Y + 52f, 208f, 24f), 12f, Black);
                c.FillRoundedRect(new Rect(h.X - 62f, h.Y + 62f, 124f, 58f), 20f, Black);
                c.FillCircle(new Vector2(h.X, h.Y + 92f), 12f, Color.white);
                // Uses the centre of the right-hand eye with twice its radius, so the eye is
                // hidden. If the eyes move, this has to follow; the strap below also runs through
                // it.
                c.FillCircle(h + new Vector2(27f, 2f), 18f, Black);
                c.DrawLine(h + new Vector2(-72f, 34f), h + new Vector2(72f, -20f), 5f, Black);
                break;
            case Skin.ZerarirEzevo:
                for (int side = -1; side <= 1; side += 2)
                {
                    // The roots start inside the hair so that no gap shows, and the tips lean 22
                    // pixels outwards on both sides.
                    var root = h + new Vector2(side * 40f, 58f);
                    c.FillPolygon([root + new Vector2(-16f, 0f), root + new Vector2(16f, 0f), root + new Vector2(side * 22f, 56f)], Gold);
                }
                break;
        }
    }
}
