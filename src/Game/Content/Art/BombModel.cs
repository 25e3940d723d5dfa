/*
 * Builds one bomb for the rain under the given holder: a target ring that shows at once, a model
 * above it that starts switched off, and the Bomb component that receives the model, the effect's
 * spawn point and the caller's explosion.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>The bomb of the bomb rain: a red target ring on the tile and, high above it, the hidden bomb that drops.</summary>
internal static class BombModel
{
    /// <summary>
    /// Height of the model's pivot, not of its shell: the parts inside already add the tile's top,
    /// so the shell starts exactly this far above its resting place.
    /// </summary>
    public const float DropHeight = 7f;

    public static Bomb Build(Transform holder, ParticleSystem explosion)
    {
        var art = GameArt.Current;
        var root = new GameObject("Bomb");
        root.transform.SetParent(holder, false);
        float top = ArenaMaps.TileHeight * 0.5f;
        var ring = art.Picture("BombTarget", () =>
        {
            var c = new PictureCanvas(64, 64);
            c.StrokeCircle(new Vector2(32f), 26f, 6f, Color.FromRgb(0xFF3B30).WithAlpha(0.85f));
            c.FillCircle(new Vector2(32f), 8f, Color.FromRgb(0xFF3B30).WithAlpha(0.6f));
            return c.ToSprite("BombTarget", 64);
        });
        // Raised 0.04 over the tile's top so the two surfaces don't flicker through each other.
        Parts.FlatSprite("Target", root.transform, ring, new Vector3(0f, top + 0.04f, 0f), 1.6f);

        var model = Parts.Child("BombModel", root.transform, new Vector3(0f, DropHeight, 0f));
        // Centred one radius above the tile's top, so with the model at height 0 the shell just
        // touches the tile.
        Parts.Mesh("Shell", model.transform, art.Sphere(0.38f), art.Lit("Bomb_Shell", Color.FromRgb(0x26262E)), new Vector3(0f, top + 0.38f, 0f));
        Parts.Mesh("Cap", model.transform, art.Cylinder(0.1f, 0.1f), art.Lit("Bomb_Cap", Color.FromRgb(0x8A8F99)), new Vector3(0f, top + 0.8f, 0f));
        Parts.Mesh("Spark", model.transform, art.Sphere(0.07f), art.Unlit("Bomb_Spark", Color.FromRgb(0xFFC23A)), new Vector3(0.04f, top + 0.92f, 0f));
        model.SetActive(false);

        var bomb = root.AddComponent<Bomb>();
        bomb.bomb = model.transform;
        bomb.explosionFxSpawn = Parts.Child("FxSpawn", root.transform, new Vector3(0f, top + 0.3f, 0f)).transform;
        bomb.explosionFx = explosion;
        return bomb;
    }
}
