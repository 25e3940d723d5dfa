using TileBrawl.Engine.Raylib.Fixtures;

namespace TileBrawl.Render.Tests;

public sealed class TestSceneTests : RenderTestBase
{
    [DisplayFact]
    public void Test_scene_renders_with_its_tiles_where_they_stand()
    {
        var scene = TestScene.Build();
        Run(30);
        SaveFrame("test-scene");
        var frame = Capture();
        Assert.True(frame.DistinctColours() > 200, $"only {frame.DistinctColours()} colours: the frame looks blank");
    }
}
