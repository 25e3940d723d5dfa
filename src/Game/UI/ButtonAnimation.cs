/*
 * Scales a separate graphic rather than the button's own transform, to 1.1 on press and back to 1
 * on release, and does nothing without an interactable Button or a graphic.
 */
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>A simpler press: the button's graphic swells while pressed and settles back on release.</summary>
public class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float Time = 0.2f;
    private static readonly Vector3 Pressed = new(1.1f, 1.1f, 1f);

    public Transform? btnGraphic;
    private Button? _btn;

    public void OnPointerDown(PointerEventData eventData) => ScaleGraphic(Pressed);

    public void OnPointerUp(PointerEventData eventData) => ScaleGraphic(Vector3.One);

    protected override void Awake() => _btn = GetComponent<Button>();

    private void ScaleGraphic(Vector3 to)
    {
        if (!_btn.Exists() || !_btn.IsInteractable() || !btnGraphic.Exists()) return;
        // A quick tap releases before the 0.2 s swell ends; without this both tweens would write
        // the scale.
        Tweens.Kill(btnGraphic);
        btnGraphic.TweenScale(to, Time);
    }
}
