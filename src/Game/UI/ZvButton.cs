using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>The game's button: shows and hides through its <see cref="ButtonAnim"/> when it has one.</summary>
public class ZvButton : Button
{
    public ButtonAnim? buttonAnim;

    /// <summary>Takes the <see cref="ButtonAnim"/> on the same object.</summary>
    public void Setup() => buttonAnim = GetComponent<ButtonAnim>();

    public void Show(bool instant)
    {
        gameObject.SetActive(true);
        if (!instant && buttonAnim.Exists()) buttonAnim.ShowAnim(null);
    }

    /// <summary>Deactivates the button at once, or when its hide animation ends.</summary>
    public void Hide(bool instant)
    {
        if (instant || !buttonAnim.Exists())
        {
            gameObject.SetActive(false);
            return;
        }
        buttonAnim.HideAnim(Deactivate);
    }

    private void Deactivate() => gameObject.SetActive(false);
}
