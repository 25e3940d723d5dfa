using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Util;

/// <summary>Number formatting and small collection helpers shared by the screens and the gameplay.</summary>
public static class Utils
{
    /// <summary>The number with the digit grouping of the captions' language and no decimals ("{0:n0}").</summary>
    public static string ToFormatString(this int value) => string.Format(Captions.Culture, "{0:n0}", value);

    public static string ToFormatString(this long value) => string.Format(Captions.Culture, "{0:n0}", value);

    /// <summary>Tweens the image's fill amount from <paramref name="start"/> (set at once) to <paramref name="end"/>.</summary>
    public static Tweener<float> ChangeImageFill(this Image image, float start, float end, float duration)
        => image.TweenFillAmount(end, duration).SetFrom(start);

    /// <summary>Tweens the rectangle's width to <paramref name="end"/>, keeping its height.</summary>
    public static Tweener<float> ChangeImageWidth(this RectTransform rect, float end, float duration) => rect.TweenWidth(end, duration);

    /// <summary>Destroys every child object, last child first.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (int i = parent.childCount - 1; i >= 0; i--) Object.Destroy(parent.GetChild(i).gameObject);
    }

    /// <summary>Makes every key of the curve linear: each tangent is the slope to its neighbour, 0 at the ends.</summary>
    public static void SetCurveLinear(this AnimationCurve curve)
    {
        var keys = curve.keys;
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i].inTangent = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            keys[i].outTangent = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
        }
        curve.keys = keys;
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.value - a.value) / (b.time - a.time);

    /// <summary>A uniformly random element, or the default for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) => list.Count == 0 ? default : list[Engine.Core.Random.Range(0, list.Count)];

    /// <summary>One element of the sequence chosen at random, or the default for an empty one.</summary>
    public static T? PickRandom<T>(this IEnumerable<T> source) => source is IList<T> list ? list.GetRandom() : source.ToList().GetRandom();

    public static T? GetLast<T>(this IList<T> list) => list.Count == 0 ? default : list[^1];

    public static List<T> Clone<T>(this IEnumerable<T> list) => new(list);

    public static bool CheckIsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;
}
