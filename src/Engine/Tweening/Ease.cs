namespace TileBrawl.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. The values match the game's saved easing numbers
/// (Linear = 1 ... InOutFlash = 35), so a stored number converts with a plain cast.
/// </summary>
public enum Ease
{
    Linear = 1,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,

    /// <summary>Blinks between the start and the end value: overshoot = number of flashes, period = power (-1..1).</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
