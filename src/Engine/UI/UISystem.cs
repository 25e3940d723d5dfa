using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The UI of one running engine: its canvases, its event system, the input it reads and the font metrics it
/// measures with. It runs as a frame system (after Update and the delayed calls): it fits the root canvases to
/// the screen, runs their layout groups and size fitters, places every rectangle and then lets the event system
/// process the input. It reads the runtime's input state and, in a window, draws itself as an overlay of the
/// render world (through <see cref="UIPainter"/>) with the window font's metrics; a host may replace
/// <see cref="input"/> and <see cref="fontMetrics"/>, or draw <see cref="BuildDrawList">the draw list</see> itself.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly CanvasWalker _walker = new();
    internal LayoutPass Layout { get; } = new();
    private EventSystem? _eventSystem;

    private readonly List<RaycastResult> _overUI = new();

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        input = new InputStateUIInput(runtime);
        // The joystick leaves alone presses that land on the UI.
        InputState.Of(runtime).isPointerOverUI ??= IsPointerOverUI;
        RenderWorld.Of(runtime).AddOverlay(new UIOverlay(this));
    }

    /// <summary>The UI of <paramref name="runtime"/>, made with the run in its place among the frame systems.</summary>
    public static UISystem For(Runtime runtime) => runtime.GetService(static r =>
    {
        var system = new UISystem(r);
        r.AddFrameSystem(system, FrameSystemOrder.UI);
        return system;
    });

    public static UISystem current => For(Runtime.Current);

    /// <summary>Where pointer and keyboard input comes from: the runtime's input state unless replaced (tests script their own).</summary>
    public IUIInput input { get; set; }

    public IFontMetrics fontMetrics { get; set; } = new HeadlessFontMetrics();

    /// <summary>The enabled event system, or null.</summary>
    public EventSystem? eventSystem => _eventSystem is { isActiveAndEnabled: true } es ? es : null;

    /// <summary>The root canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> rootCanvases => _roots;

    /// <summary>Lays out every root canvas: fits it to the screen, runs layout groups and fitters, places rectangles.</summary>
    public void RefreshLayout()
    {
        LayOut();
        for (int i = 0; i < _roots.Count; i++) _walker.Place(_roots[i]);
    }

    /// <summary>Lays the UI out and fills <paramref name="list"/> (cleared first) with this frame's drawing, canvas by canvas.</summary>
    public void BuildDrawList(UIDrawList list)
    {
        // The drawing walk places the rectangles itself.
        LayOut();
        list.Clear();
        for (int i = 0; i < _roots.Count; i++) _walker.Draw(_roots[i], list);
    }

    /// <summary>
    /// Every enabled ray-cast target under <paramref name="screenPoint"/> on the layers of <paramref name="layerMask"/>,
    /// top-most (last drawn) first. Targets below a canvas group that does not block ray casts, or outside a rect
    /// mask above them, are not hit. <paramref name="results"/> is cleared first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, int layerMask = ~0)
    {
        results.Clear();
        CollectRoots();
        _walker.BeginRaycast(screenPoint, layerMask, results);
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].FitToScreen(_runtime.ScreenWidth, _runtime.ScreenHeight);
            _walker.Raycast(_roots[i]);
        }
        _walker.EndRaycast();
        results.Reverse();
    }

    void IFrameSystem.Update(float deltaTime, float unscaledDeltaTime)
    {
        // The event system's ray cast walks (and so places) every canvas; without one they are placed here.
        if (eventSystem is { } es)
        {
            LayOut();
            es.Process(input);
        }
        else RefreshLayout();
    }

    /// <summary>Whether a UI element (an object on the UI layer) is a ray-cast target under <paramref name="screenPoint"/>.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _overUI, 1 << UIObjects.Layer);
        bool over = _overUI.Count > 0;
        _overUI.Clear();
        return over;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _roots.Remove(canvas);
    }

    internal void SetEventSystem(EventSystem es) => _eventSystem = es;

    internal void ClearEventSystem(EventSystem es)
    {
        if (_eventSystem == es) _eventSystem = null;
    }

    private void LayOut()
    {
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            canvas.FitToScreen(_runtime.ScreenWidth, _runtime.ScreenHeight);
            Layout.Run(canvas.rectTransform);
        }
    }

    private void CollectRoots()
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isRootCanvas) continue;
            // Insertion keeps canvases of equal order in the order they were enabled.
            int at = _roots.Count;
            while (at > 0 && _roots[at - 1].sortingOrder > c.sortingOrder) at--;
            _roots.Insert(at, c);
        }
    }
}
