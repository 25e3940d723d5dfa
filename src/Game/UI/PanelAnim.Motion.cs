using TileBrawl.Engine.Tweening;

namespace TileBrawl.Game.UI;

// The slides and scales of the panel animations.
public partial class PanelAnim
{
    /// <summary>Where the slide-out leaves for: a quarter of the screen (a slide-in comes from a whole screen away).</summary>
    private const float OutSlideShare = 0.25f;

    private static Vector2 InDirection(AnimInType kind) => kind switch
    {
        AnimInType.FromTop => Vector2.UnitY,
        AnimInType.FromBot => -Vector2.UnitY,
        AnimInType.FromRight => Vector2.UnitX,
        _ => -Vector2.UnitX,
    };

    private static Vector2 OutDirection(AnimOutType kind) => kind switch
    {
        AnimOutType.ToTop => Vector2.UnitY,
        AnimOutType.ToBot => -Vector2.UnitY,
        AnimOutType.ToRight => Vector2.UnitX,
        _ => -Vector2.UnitX,
    };

    /// <summary>The box starts just outside the screen on the side it comes from and moves back into place.</summary>
    private void SlideIn(Vector2 direction)
    {
        if (UsesPopupBox)
        {
            var t = popup!.transform;
            var away = ToLocal(t, direction * BoxOffset(direction));
            t.localPosition += away;
            In(t.TweenLocalMove(-away, animInTime).SetRelative(), animInEasingType, animInCurve, completes: true);
            return;
        }
        if (RootTransform is not { } root) return;
        var start = ToLocal(root, direction * ScreenSpan(direction));
        var p = root.localPosition;
        if (direction.Y != 0f)
        {
            root.localPosition = p with { Y = start.Y };
            In(root.TweenLocalMoveY(0f, animInTime), animInEasingType, animInCurve, completes: true);
        }
        else
        {
            root.localPosition = p with { X = start.X };
            In(root.TweenLocalMoveX(0f, animInTime), animInEasingType, animInCurve, completes: true);
        }
    }

    /// <summary>The box leaves until it is just outside the screen; a panel without one moves its root a quarter screen.</summary>
    private void SlideOut(Vector2 direction)
    {
        if (UsesPopupBox)
        {
            var t = popup!.transform;
            var away = ToLocal(t, direction * BoxOffset(direction));
            Out(t.TweenLocalMove(away, animOutTime).SetRelative(), animOutEasingType, animOutCurve, completes: true);
            return;
        }
        if (RootTransform is not { } root) return;
        var end = ToLocal(root, direction * (OutSlideShare * ScreenSpan(direction)));
        var tween = direction.Y != 0f ? root.TweenLocalMoveY(end.Y, animOutTime) : root.TweenLocalMoveX(end.X, animOutTime);
        Out(tween, animOutEasingType, animOutCurve, completes: true);
    }

    private void ScaleIn()
    {
        var t = ScaledTransform();
        if (t is null) return;
        // The depth scale stays 1: only the face grows.
        t.localScale = new Vector3(initScale, initScale, 1f);
        if (separateAxisAnimIn)
        {
            In(t.TweenScaleX(1f, animInTime), animInXAxisEasingType, animInXAxisCurve, completes: true);
            In(t.TweenScaleY(1f, animInTime), animInYAxisEasingType, animInYAxisCurve, completes: false);
            return;
        }
        In(t.TweenScale(Vector3.One, animInTime), animInEasingType, animInCurve, completes: true);
    }

    private void ScaleOut()
    {
        var t = ScaledTransform();
        if (t is null) return;
        t.localScale = Vector3.One;
        if (separateAxisAnimOut)
        {
            Out(t.TweenScaleX(targetScale, animOutTime), animOutXAxisEasingType, animOutXAxisCurve, completes: true);
            Out(t.TweenScaleY(targetScale, animOutTime), animOutYAxisEasingType, animOutYAxisCurve, completes: false);
            return;
        }
        Out(t.TweenScale(new Vector3(targetScale, targetScale, 1f), animOutTime), animOutEasingType, animOutCurve, completes: true);
    }

    private Transform? ScaledTransform() => UsesPopupBox ? popup!.transform : RootTransform;

    /// <summary>
    /// Screen pixels the box must travel in <paramref name="direction"/> until its far edge leaves the screen: half the
    /// screen and half the box, plus the box's distance from the screen's centre on that side.
    /// </summary>
    private float BoxOffset(Vector2 direction)
    {
        popup!.GetWorldCorners(_corners);
        var boxMin = new Vector2(_corners[0].X, _corners[0].Y);
        var boxMax = new Vector2(_corners[2].X, _corners[2].Y);
        var boxSize = boxMax - boxMin;
        var boxCentre = (boxMin + boxMax) * 0.5f;
        var screen = new Vector2(Screen.width, Screen.height);
        var apart = screen * 0.5f - boxCentre;
        return direction.Y != 0f
            ? screen.Y * 0.5f + boxSize.Y * 0.5f + apart.Y * direction.Y
            : screen.X * 0.5f + boxSize.X * 0.5f + apart.X * direction.X;
    }

    private static float ScreenSpan(Vector2 direction) => direction.Y != 0f ? Screen.height : Screen.width;

    /// <summary>A distance in screen pixels as a change of <paramref name="t"/>'s local position.</summary>
    private static Vector3 ToLocal(Transform t, Vector2 pixels)
    {
        var scale = t.parent?.lossyScale ?? Vector3.One;
        return new Vector3(pixels.X / scale.X, pixels.Y / scale.Y, 0f);
    }
}
