using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>
/// A bar that moves to each new value in 0.3 s, by its foreground's fill amount or (<see cref="Sliced"/>) by its
/// width. A value lower than the shown one, unless asked to shrink, means a lap went by: the bar fills up, starts
/// again from empty and grows to the new value, sharing the 0.3 s between the two parts by their lengths.
/// </summary>
public class UIProgressBar : Behaviour
{
    private const float Duration = 0.3f;
    private const float ThumbHiddenAbove = 0.96f;

    public Label? ProgressLb;
    public Image? FG;
    public Image? BG;

    /// <summary>Rides the end of the fill; hidden when the bar is nearly full.</summary>
    public Image? Thumb;

    /// <summary>The bar grows by width instead of by fill amount.</summary>
    public bool Sliced;

    [SerializeField] private float value;

    public void SetValue(float oldValue, float newValue, bool reverse)
    {
        if (Sliced) SetWidth(MaxWidth * oldValue);
        else if (FG.Exists()) FG.fillAmount = oldValue;
        value = oldValue;
        SetValue(newValue, reverse);
    }

    public void SetValue(float newValue, bool reverse)
    {
        Tweens.Kill(this);
        if (FG.Exists())
        {
            if (Sliced) MoveWidth(newValue, reverse);
            else MoveFill(newValue, reverse);
        }
        value = newValue;
    }

    protected override void LateUpdate()
    {
        if (Sliced || !Thumb.Exists() || !FG.Exists()) return;
        float fill = FG.fillAmount;
        bool shown = fill <= ThumbHiddenAbove;
        if (Thumb.gameObject.activeSelf != shown) Thumb.gameObject.SetActive(shown);
        if (!shown) return;
        float w = FG.rectTransform.rect.width;
        var t = Thumb.transform;
        t.localPosition = t.localPosition with { X = fill * w - w * 0.5f };
    }

    private float MaxWidth => BG.Exists() ? BG.rectTransform.rect.width : 0f;

    private void MoveFill(float target, bool reverse)
    {
        if (reverse || target >= value)
        {
            Fill(value, target, Duration).SetTarget(this);
            return;
        }
        var (first, second) = Laps(1f - value, target);
        var lap = Tweens.Sequence().SetTarget(this);
        if (first > 0f) lap.Append(Fill(value, 1f, first));
        lap.AppendCallback(() => FG!.fillAmount = 0f);
        if (second > 0f) lap.Append(Fill(0f, target, second));
    }

    private void MoveWidth(float target, bool reverse)
    {
        float max = MaxWidth, from = max * value, to = max * target;
        if (reverse || target >= value)
        {
            Width(from, to, Duration).SetTarget(this);
            return;
        }
        var (first, second) = Laps(max - from, to);
        var lap = Tweens.Sequence().SetTarget(this);
        if (first > 0f) lap.Append(Width(from, max, first));
        lap.AppendCallback(() => SetWidth(0f));
        if (second > 0f) lap.Append(Width(0f, to, second));
    }

    /// <summary>The two parts of a lap: up to the end, then from empty, sharing the whole duration by length.</summary>
    private static (float First, float Second) Laps(float toEnd, float fromStart)
    {
        float total = toEnd + fromStart;
        return total > 0f ? (Duration * toEnd / total, Duration * fromStart / total) : (0f, 0f);
    }

    private Tweener<float> Fill(float from, float to, float duration)
        => Tweens.To(() => FG!.fillAmount, f => FG!.fillAmount = f, to, duration).SetFrom(from, setNow: false);

    private Tweener<float> Width(float from, float to, float duration)
        => Tweens.To(() => FG!.rectTransform.rect.width, SetWidth, to, duration).SetFrom(from, setNow: false);

    private void SetWidth(float width)
    {
        if (FG.Exists()) FG.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
    }
}
