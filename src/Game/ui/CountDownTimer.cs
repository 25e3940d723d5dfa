/*
 * Shows a countdown number and replays its tick and pop-in on every SetTimer call.
 */
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>The start countdown's number: each new number ticks and pops in.</summary>
public class CountDownTimer : Behaviour
{
    private const float PopTime = 0.3f;

    public Label? text;

    public void SetTimer(int timer)
    {
        AudioAssistant.Shot(TypeSound.Tick);
        if (text.Exists()) text.text = timer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A pop still running from the previous number would keep writing the scale, so it ends
        // before the restart from zero.
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.TweenScale(1f, PopTime).SetEase(Ease.InSine);
    }
}
