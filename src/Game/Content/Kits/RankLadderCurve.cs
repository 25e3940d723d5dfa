using TileBrawl.Engine.Tweening;

namespace TileBrawl.Game.Content;

/// <summary>
/// The ladder's place → kills curve, the rows' <c>rankToKillCurve</c>. A new player stands at place 5,000; the first
/// levels' few kills are worth a couple of hundred places each, and the climb slows toward the top, where place 1
/// stands for about 3,000 kills. The curve's values are kills times the rows' skew factor.
/// </summary>
/// <remarks>
/// Place p follows 5000 · (1 + v / 300)^−3.2 of the value v. The curve has a key at each of the top 20 places and
/// then one every 5 % further down, with the formula's slopes as tangents; its inverse (flat tangents) stays within
/// a place or 2 % of it.
/// </remarks>
public static class RankLadderCurve
{
    /// <summary>The place of a player without kills, the bottom of the ladder.</summary>
    public const int LastPlace = 5000;

    private const float Scale = 300f;
    private const float Power = 3.2f;
    private const int EveryPlaceUpTo = 20;
    private const float Spacing = 1.05f;

    public static AnimationCurve Build()
    {
        var curve = new AnimationCurve();
        for (int place = 1; place <= EveryPlaceUpTo; place++) curve.AddKey(Key(place));
        int last = EveryPlaceUpTo;
        for (float place = EveryPlaceUpTo; last < LastPlace;)
        {
            place *= Spacing;
            int next = Math.Min(LastPlace, (int)MathF.Round(place));
            if (next == last) continue;
            curve.AddKey(Key(next));
            last = next;
        }
        return curve;
    }

    private static Keyframe Key(int place)
    {
        float ratio = MathF.Pow(LastPlace / (float)place, 1f / Power);
        float slope = -Scale * ratio / (Power * place);
        return new Keyframe(place, Scale * (ratio - 1f), slope, slope);
    }
}
