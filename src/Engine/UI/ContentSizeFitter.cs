using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Sizes its own element to what its components ask for (a label's text, a layout group's children), on each
/// axis that is not <see cref="FitMode.Unconstrained"/>; the anchors stay, the size delta takes up the rest.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal void SetLayoutHorizontal() => Fit(0, horizontalFit);

    internal void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = UIObjects.RectTransformOf(gameObject);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
