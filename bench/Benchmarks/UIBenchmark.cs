/*
 * Builds a UI scene once on a headless host, then times single UI frames over it. Setup makes the
 * host before the canvas and event system, keeps the current UI system, and steps the finished
 * scene three times so that first-frame work stays out of the timing. Each measured frame updates
 * that system, then builds the draw list from the updated state.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.UI;

namespace TileBrawl.Benchmarks;

/// <summary>
/// The UI's share of a frame with three scrolling shop lists of 25 items (300 elements: sliced panels, buttons,
/// fill bars, rich-text labels, layout groups, size fitters, masks): the layout, the event system's ray cast
/// and the draw list.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmark
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private readonly UIDrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetResolution(540, 960);
        var canvas = UIObjects.CreateCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _ui = UISystem.current;
        // The pointer rests at the centre of the 540×960 screen, which gives the ray cast a fixed
        // position.
        _ui.input = new ManualUIInput { pointerPosition = new Vector2(270, 480) };
        var rounded = SpriteFactory.RoundedRect(24);
        for (int p = 0; p < 3; p++)
        {
            var panel = UIObjects.Create<Image>("panel", canvas.transform);
            panel.sprite = rounded;
            panel.type = Image.Type.Sliced;
            panel.rectTransform.sizeDelta = new Vector2(900, 1500);
            panel.gameObject.AddComponent<RectMask>();
            var content = UIObjects.Create("content", panel.transform);
            content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            panel.gameObject.AddComponent<ScrollRect>().content = content;
            for (int i = 0; i < 25; i++)
            {
                var item = UIObjects.Create<Image>("item", content.transform);
                item.sprite = rounded;
                item.type = Image.Type.Sliced;
                item.gameObject.AddComponent<Button>();
                // 25 items of 120 with 24 gaps of 10 ask for 3240 units, over twice the panel's
                // 1500, so the list overflows its mask.
                item.gameObject.AddComponent<LayoutElement>().preferredHeight = 120;
                var fill = UIObjects.Create<Image>("fill", item.transform);
                fill.type = Image.Type.Filled;
                fill.fillAmount = 0.4f;
                UIObjects.Create<Label>("caption", item.transform).text = $"<b>Item</b> {i} 关卡 <color=#FF0000>sale</color>";
            }
        }
        _host.Step(3);
    }

    [Benchmark]
    public int Frame()
    {
        ((IFrameSystem)_ui).Update(1 / 60f, 1 / 60f);
        _ui.BuildDrawList(_list);
        // Returning the count gives BenchmarkDotNet a result to consume, so the JIT cannot drop
        // the work as dead code.
        return _list.commands.Length;
    }
}
