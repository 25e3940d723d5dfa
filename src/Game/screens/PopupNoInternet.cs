using System.Collections;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>The notice that an action needs the internet; it closes itself after three seconds.</summary>
public class PopupNoInternet : UIPanel
{
    public const float ShownSeconds = 3f;

    /// <summary>The open notice, or null.</summary>
    public static PopupNoInternet? Instance;

    private Coroutine? _timer;

    static PopupNoInternet() => RunReset.Register(static () => Instance = null);

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupNoInternet) as PopupNoInternet;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.PopupNoInternet;

    public override void OnAppear()
    {
        base.OnAppear();
        StopCoroutine(_timer);
        _timer = StartCoroutine(CloseAfter(ShownSeconds));
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        StopCoroutine(_timer);
        _timer = null;
        Instance = null;
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return Yielders.Get(seconds);
        _timer = null;
        Close();
    }
}
