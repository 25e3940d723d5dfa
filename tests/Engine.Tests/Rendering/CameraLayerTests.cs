/*
 * Sets up cameras and lights on chosen layers and asks the host's RenderWorld, or the camera
 * itself, for the result. No test steps the host, so a component that is added, switched off or
 * given another mask has to count in the very next query.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

/// <summary>Which cameras draw to the screen, and which light a camera's layers give it.</summary>
public sealed class CameraLayerTests : EngineTestBase
{
    /// <summary>
    /// Bit 31 is the sign bit of an int mask, so 1 &lt;&lt; PreviewLayer is negative and a layer
    /// test has to check for non-zero, not for greater than zero.
    /// </summary>
    private const int PreviewLayer = 31;

    private static Camera CameraAt(string name, float depth, int layer = 0)
    {
        var camera = new GameObject(name) { layer = layer }.AddComponent<Camera>();
        camera.depth = depth;
        return camera;
    }

    private static Light LightOn(int layer) => new GameObject("Light " + layer) { layer = layer }.AddComponent<Light>();

    [Fact]
    public void The_screen_gets_enabled_cameras_in_depth_order_but_never_a_camera_kept_for_model_views()
    {
        var overlay = CameraAt("Overlay", 2);
        var main = CameraAt("Main", 0);
        // Has the lowest depth, so it would come first if renderToScreen were ignored.
        var preview = CameraAt("Preview", -1);
        preview.renderToScreen = false;
        CameraAt("Off", 1).enabled = false;

        // Two cameras qualify but the buffer holds one, so ScreenCameras has to replace it through
        // the ref; entries past count are not compared.
        var buffer = new Camera[1];
        int count = RenderWorld.Of(Host.Runtime).ScreenCameras(ref buffer);

        Assert.Equal(new[] { main, overlay }, buffer.Take(count));
    }

    [Fact]
    public void Each_camera_is_lit_by_the_first_light_on_its_layers()
    {
        // Created before the sun, so it is the first match for the camera that sees both layers.
        var previewLight = LightOn(PreviewLayer);
        var sun = LightOn(0);
        var main = CameraAt("Main", 0);
        main.cullingMask = ~(1 << PreviewLayer);
        var preview = CameraAt("Preview", 0, PreviewLayer);
        preview.cullingMask = 1 << PreviewLayer;
        var world = RenderWorld.Of(Host.Runtime);

        Assert.Same(sun, world.LightFor(main));
        Assert.Same(previewLight, world.LightFor(preview));
        Assert.Same(previewLight, world.LightFor(CameraAt("Everything", 0)));
        previewLight.enabled = false;
        Assert.Null(world.LightFor(preview));
    }

    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, PreviewLayer, true)]
    [InlineData(~(1 << PreviewLayer), PreviewLayer, false)]
    [InlineData(~(1 << PreviewLayer), 30, true)]
    [InlineData(1 << PreviewLayer, 0, false)]
    public void A_camera_sees_the_layers_of_its_mask(int mask, int layer, bool seen)
    {
        var camera = CameraAt("Camera", 0);
        camera.cullingMask = mask;
        Assert.Equal(seen, camera.Sees(layer));
    }
}
