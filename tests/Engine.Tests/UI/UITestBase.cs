/*
 * Common ground for the UI tests: it sets up the screen, canvas and event system, and offers
 * helpers for building elements, sending input and comparing floats. Derived tests place elements
 * around Centre, change the input or properties, then call Host.Step so the UI system handles them
 * before anything is checked.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

/// <summary>A 1080×1920 screen (one canvas unit per pixel) with a root canvas, an event system and scripted input.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected UITestBase()
    {
        Screen.SetResolution(1080, 1920);
        UI = UISystem.current;
        Input = new ManualUIInput();
        UI.input = Input;
        Canvas = UIObjects.CreateCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // Runs one frame so the canvas and event system have started before a test uses them.
        Host.Step();
    }

    protected UISystem UI { get; }
    protected ManualUIInput Input { get; }
    protected Canvas Canvas { get; }

    /// <summary>The screen's centre: the canvas's origin.</summary>
    protected static Vector2 Centre => new(540, 960);

    /// <summary>
    /// Without a parent the element goes directly under the root canvas. Position is the anchored
    /// position, so it is relative to the parent and not to the screen.
    /// </summary>
    protected RectTransform Element(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = UIObjects.Create(name, parent ?? Canvas.transform);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    protected Image ImageAt(string name, Vector2 position, Vector2 size, Transform? parent = null)
        => Element(name, position, size, parent).gameObject.AddComponent<Image>();

    protected UIDrawList Draw()
    {
        var list = new UIDrawList();
        UI.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// The tap is only queued as input until the step delivers it, so handlers have run by the time
    /// this returns.
    /// </summary>
    protected void Click(Vector2 screenPoint)
    {
        Input.Tap(screenPoint);
        Host.Step();
    }

    /// <summary>
    /// The tolerance is absolute and exclusive, so a test on large values should pass a wider one.
    /// </summary>
    protected static void Near(float expected, float actual, float eps = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
