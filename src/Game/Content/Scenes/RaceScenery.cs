/*
 * Lines the race course with pairs of floating islands, using the island and tree builders of
 * Scenery. Offsets come from remainders of a running index, so the layout is the same on each
 * build for a given length.
 */
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Content;

/// <summary>Meadow islands with trees floating along both sides of the race course, lower and further out as they go.</summary>
internal static class RaceScenery
{
    private const float Spacing = 11f;

    public static void Build(float length)
    {
        var art = GameArt.Current;
        var root = new GameObject("Scenery").transform;
        var grass = art.Lit("Background_Meadow_Grass", Color.FromRgb(0x7CCB5B));
        var rock = art.Lit("Background_Meadow_Rock", Color.FromRgb(0x9A7452));
        int i = 0;
        // Rows start behind the course and run past its end: a length of 100 gives 12 rows, z = -6
        // to 115.
        for (float z = -6f; z < length + 20f; z += Spacing, i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Numbers islands left, right, left: row 3 on the right is k = 7, giving x = 11.2,
                // y = -6.1 and size 1.8. Left islands are always even, so only they get Tree's
                // flower.
                int k = i * 2 + (side + 1) / 2;
                float x = side * (9.5f + k % 3 * 1.7f);
                float y = -2.5f - k % 4 * 1.2f;
                float size = 1.3f + k % 3 * 0.5f;
                var island = Scenery.Island(root, new Vector3(x, y, z + side * 2.5f), size, grass, rock);
                Scenery.Tree(island, new Vector3(0f, 0.15f, 0f), k);
            }
        }
    }
}
