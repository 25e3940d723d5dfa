using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

/// <summary>
/// The game's persistent UI on a 540 × 960 screen (the window's size: half a canvas unit per pixel), the game
/// manager, scripted pointer input, and a panel list that holds only the panel types a test offers.
/// </summary>
public abstract class GuiTestBase : GameTestBase
{
    protected GuiTestBase()
    {
        ConfigManager.Instance!.Load();
        ConfigManager.Instance.uiConfig = new UiConfig();
        Input = new ManualUIInput();
        UISystem.current.input = Input;
        Gui = GuiBuilder.Build();
        Gui.Init();
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Host.Step();
    }

    protected GUIManager Gui { get; }
    protected GameManager Game { get; }
    protected ManualUIInput Input { get; }

    /// <summary>Canvas units per screen pixel.</summary>
    protected const float UnitsPerPixel = 2f;

    /// <summary>Lists <paramref name="type"/> with a template made by <see cref="TestTemplates.Build"/>.</summary>
    protected void Offer(UiPanelType type, Action<PanelAnim>? animate = null, bool popupBox = false)
    {
        PanelTemplates.Register(type, parent => TestTemplates.Build(parent, type, animate, popupBox));
        ConfigManager.Instance!.uiConfig.panelInstances.Add(type.ToString());
    }

    /// <summary>The panel's Show: made or reused by the manager, then its appear step.</summary>
    protected TestPanel Show(UiPanelType type)
    {
        var panel = (TestPanel)Gui.NewPanel(type)!;
        panel.OnAppear();
        return panel;
    }

    /// <summary>The element's rectangle on the screen, in pixels.</summary>
    protected static Rect ScreenRect(RectTransform rt) => ScreenPoints.RectOf(rt);

    protected static Vector2 ScreenCentre(RectTransform rt) => ScreenRect(rt).center;

    protected static void Near(float expected, float actual, float eps = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");
}
