using System.Collections;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.UI;

/// <summary>A notice that needs no input: it closes itself some seconds after it was last shown.</summary>
public abstract class SelfClosingPanel : UIPanel
{
    private Coroutine? _timer;

    /// <summary>Closes the panel <paramref name="seconds"/> from now, replacing any earlier countdown.</summary>
    protected void CloseAfter(float seconds)
    {
        StopCoroutine(_timer);
        _timer = StartCoroutine(Countdown(seconds));
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        StopCoroutine(_timer);
        _timer = null;
    }

    private IEnumerator Countdown(float seconds)
    {
        yield return Yielders.Get(seconds);
        _timer = null;
        Close();
    }
}
