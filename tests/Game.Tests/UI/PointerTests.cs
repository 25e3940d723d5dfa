/*
 * Checks two pointer helpers on elements placed in the popup layer: whether the pointer is over
 * the UI, and whether tapping a text link opens its address.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Tests.UI;

public sealed class PointerTests : GuiTestBase
{
    private Transform Layer => Gui.layerPopup!.transform;

    /// <summary>
    /// The offsets are canvas units from the screen centre. In the last row (300, 600) becomes
    /// (150, 300) pixels, so the pointer sits at (420, 780), the middle of the picture.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]        // on the button
    [InlineData(0f, -600f, false)]    // empty space
    [InlineData(300f, 600f, false)]   // a picture on another layer
    public void The_pointer_is_over_the_UI_only_on_a_UI_element(float x, float y, bool over)
    {
        UIKit.Button("Play", Layer, "PLAY", UIStyle.PrimaryButton);
        var picture = UIKit.Box("Picture", Layer, new Vector2(200f, 200f), new Vector2(300f, 600f));
        picture.gameObject.AddComponent<Image>();
        // Moved off the UI layer, the picture lies under the pointer without counting as UI.
        picture.gameObject.layer = 0;

        Input.pointerPosition = new Vector2(270f, 480f) + new Vector2(x, y) / UnitsPerPixel;
        Assert.Equal(over, PointerHandler.IsPointerOverUI());
    }

    [Theory]
    [InlineData("https://www.tilebrawl.example/privacy", true)]
    [InlineData("https://tilebrawl.example/terms", false)]
    [InlineData("terms", false)]
    public void A_clicked_link_opens_only_when_its_address_has_www(string id, bool opened)
    {
        var text = UIKit.Text("Policy", Layer, $"<link=\"{id}\">Read the policy</link>", 40f, UIStyle.Ink, new Vector2(800f, 80f));
        // The text must accept raycasts to receive the tap.
        text.raycastTarget = true;
        text.gameObject.AddComponent<TMPLinkHandler>();
        Host.Step();

        Input.Tap(ScreenCentre(text.rectTransform));
        Host.Step();
        Assert.Equal(opened ? new[] { id } : [], Host.Runtime.OpenedUrls);
    }
}
