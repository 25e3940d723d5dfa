using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// A window onto a 3D scene inside the UI: while <see cref="camera"/> is set, active and enabled, the canvas draws that
/// camera's view of its culling layers into this element's rectangle (its bounding box on screen, cut by any rect
/// mask above), in the canvas's order: over the elements drawn before it, under those drawn after. The view's aspect
/// is the rectangle's; only depth is cleared unless the camera's clear flags ask for its background colour. Give the
/// camera <see cref="Camera.renderToScreen"/> = false and layers of its own, so it shows only here. Without a window
/// the element draws nothing.
/// </summary>
public sealed class ModelView : Graphic
{
    /// <summary>The camera whose view this element shows.</summary>
    public Camera? camera;

    protected internal override void Populate(UIDrawList list, Rect rect)
    {
        if (camera.Exists() && camera.isActiveAndEnabled && rect.width > 0f && rect.height > 0f) list.AddView(camera, rect);
    }
}
