using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Render.Tests.Screens;

/// <summary>
/// The game's configuration, its persistent UI and game manager in a window, for frames of the game's screens and
/// popups. <see cref="AssertDrawn"/> tells whether a label's text reached the screen.
/// </summary>
public abstract class ScreenRenderTestBase : RenderTestBase
{
    protected ScreenRenderTestBase()
    {
        TileBrawl.Engine.Hosting.Runtime.Current = Runtime;
        ConfigManager.Instance!.Load();
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = new Color(0.35f, 0.6f, 0.9f);
        Gui = GuiBuilder.Build();
        Gui.Init();
        Game = new GameObject("GameManager").AddComponent<GameManager>();
    }

    protected GUIManager Gui { get; }
    protected GameManager Game { get; }

    /// <summary>Runs frames until the panel's opening animation has settled.</summary>
    protected void Settle(float seconds = 1.5f) => Run((int)(seconds / FrameTime));

    /// <summary>
    /// The label's text is on screen: its rectangle holds enough pixels that change when the label is hidden.
    /// </summary>
    protected void AssertDrawn(Label label, float minInk = 0.03f)
    {
        Assert.False(string.IsNullOrEmpty(label.text), $"{label.name} has no text");
        AssertDrawn((Graphic)label, minInk, $"'{label.text}' ({label.name})");
    }

    /// <summary>The graphic is on screen: its rectangle holds enough pixels that change when it is hidden.</summary>
    protected void AssertDrawn(Graphic graphic, float minInk, string what)
    {
        var with = Capture();
        graphic.enabled = false;
        var without = Capture();
        graphic.enabled = true;

        var corners = new System.Numerics.Vector3[4];
        graphic.rectTransform.GetWorldCorners(corners);
        int changed = 0, total = 0;
        for (float y = corners[0].Y; y < corners[2].Y; y += 1)
            for (float x = corners[0].X; x < corners[2].X; x += 1)
            {
                total++;
                var a = with.AtScreen(x, y);
                var b = without.AtScreen(x, y);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 60) changed++;
            }
        Assert.True(total > 0, $"{what} has no area on screen");
        Assert.True(changed / (float)total >= minInk, $"{what} changed {changed} of {total} pixels");
    }
}
