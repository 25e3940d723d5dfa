using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>The loading overlay: a background, a line of text and a bar that runs toward the loading progress.</summary>
public class UILoading : Behaviour
{
    public Image? loadingBg;
    public Label? loadingLb;
    public Slider? progressBar;

    /// <summary>The overlay's canvas, shown and hidden by the panel manager.</summary>
    public Canvas? root;

    private Tween? _progress;

    /// <summary>Runs the bar toward <paramref name="p"/> at <paramref name="speed"/> units a second, evenly.</summary>
    public void Progress(float p, float speed)
    {
        _progress?.Kill();
        if (!progressBar.Exists()) return;
        _progress = progressBar.TweenValue(p, speed).SetSpeedBased().SetEase(Ease.Linear);
    }

    public void Write(string s)
    {
        if (loadingLb.Exists()) loadingLb.text = s;
    }

    public void ChangeLoadingBackground(Sprite picture)
    {
        if (loadingBg.Exists()) loadingBg.sprite = picture;
    }
}
