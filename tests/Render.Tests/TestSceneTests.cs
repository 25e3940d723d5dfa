/*
 * Renders the shared test scene and checks that the pixels agree with the scene's own geometry.
 * Each test builds the scene, runs some frames, captures one, projects world points through the
 * scene's camera and samples the frame there. Tile and shirt colours are matched to the nearest
 * palette entry, so a shade may drift as long as no other entry comes closer.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content.Fixtures;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Render.Tests;

public sealed class TestSceneTests : RenderTestBase
{
    [DisplayFact]
    public void Test_scene_is_not_blank_and_shows_each_tile_colour_where_the_tile_stands()
    {
        var scene = TestScene.Build();
        Run(30);
        SaveFrame("test-scene");
        var frame = Capture();

        Assert.True(frame.DistinctColours() > 200, $"only {frame.DistinctColours()} colours: the frame looks blank");
        // Five samples per tile, the centre and four points around it, so that something covering
        // one or two of them does not fail the tile: three must match.
        var offsets = new[] { Vector3.Zero, new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f) };
        for (int i = 0; i < scene.Tiles.Count; i++)
        {
            var top = scene.Tiles[i].transform.position + new Vector3(0, 0.25f, 0);
            int matches = 0;
            foreach (var offset in offsets)
            {
                var screen = scene.Camera.WorldToScreenPoint(top + offset);
                if (Pixels.Nearest(frame.AtScreen(screen.X, screen.Y), TestScene.TileColours) == i) matches++;
            }
            Assert.True(matches >= 3, $"tile {i} ({scene.Tiles[i].name}) shows its colour at {matches} of 5 points");
        }
    }

    [DisplayFact]
    public void Positive_x_is_on_the_right_for_a_camera_looking_along_positive_z()
    {
        var scene = TestScene.Build(figures: 0);
        Run(2);
        var left = scene.Camera.WorldToScreenPoint(scene.Tiles[0].transform.position);
        var right = scene.Camera.WorldToScreenPoint(scene.Tiles[2].transform.position);
        // Tile 0 must really lie at negative X before it can serve as the left one. A mirrored
        // projection would then put left.X above right.X.
        Assert.True(scene.Tiles[0].transform.position.X < 0 && left.X < right.X);

        var frame = Capture();
        // The order above tests only the projection. Finding each tile's own colour at its
        // projected point shows that the drawn image has the same handedness.
        Assert.Equal(0, Pixels.Nearest(frame.AtScreen(left.X, left.Y), TestScene.TileColours));
        Assert.Equal(2, Pixels.Nearest(frame.AtScreen(right.X, right.Y), TestScene.TileColours));
    }

    [DisplayFact]
    public void The_coin_sprite_and_the_confetti_are_drawn()
    {
        var scene = TestScene.Build(figures: 0);
        Run(40);
        var frame = Capture();
        var coin = scene.Camera.WorldToScreenPoint(scene.Coin.transform.position + new Vector3(0.3f, 0, 0));
        var (r, g, b, _) = frame.AtScreen(coin.X, coin.Y);
        Assert.True(r > 200 && g > 140 && b < 120, $"coin pixel ({r}, {g}, {b}) is not gold");
        Assert.True(scene.Confetti.particleCount > 10);
    }

    [DisplayFact]
    public void Each_fighter_shows_its_shirt_at_its_chest_and_the_knocked_one_lies_on_the_front_tile()
    {
        var scene = TestScene.Build();
        Run(60);
        var frame = Capture();

        var knocked = scene.Knocked!.GetComponent<HumanoidRig>()!;
        var hips = knocked.hips!.position;
        var frontTile = scene.Tiles[1].transform.position;
        // The height range tells lying from standing: the hips must be above 0.05 but below 0.4
        // units.
        Assert.True(MathF.Abs(hips.X - frontTile.X) < 1f && MathF.Abs(hips.Z - frontTile.Z) < 1f && hips.Y is > 0.05f and < 0.4f,
            $"the knocked fighter's hips are at {hips}, off the front tile at {frontTile}");

        foreach (var figure in scene.Figures.Append(scene.Knocked.gameObject))
        {
            var chest = figure.GetComponent<HumanoidRig>()!.GetBone(HumanBone.Chest)!;
            var shirt = chest.Find("Torso")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
            // The shirt goes in last, so index Count - 1 means that the chest pixel is nearer to
            // the shirt than to the tile colours.
            var palette = new List<Color>(TestScene.TileColours) { shirt };
            var screen = scene.Camera.WorldToScreenPoint(chest.position);
            Assert.True(Pixels.Nearest(frame.AtScreen(screen.X, screen.Y), palette) == palette.Count - 1,
                $"{figure.name}'s chest at {screen} does not show its shirt {shirt}");
        }
    }
}
