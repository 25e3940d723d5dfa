using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Screens;

/// <summary>A burst of sparks flying out from the centre of its object and fading, on real time (a popup's effect).</summary>
public class UnlockBurst : Behaviour
{
    /// <summary>The sparks, hidden while the burst rests.</summary>
    public List<Image> sparks = new();

    /// <summary>How far the sparks fly, in canvas units.</summary>
    public float radius = 420f;

    /// <summary>Seconds from the burst until the last spark has faded.</summary>
    public float duration = 0.9f;

    /// <summary>Sparks are still flying.</summary>
    public bool isPlaying => sparks.Count > 0 && Tweens.IsTweening(sparks[0].transform);

    public void Play()
    {
        for (int i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            var t = spark.transform;
            Tweens.Kill(t);
            Tweens.Kill(spark);
            float angle = (i + Engine.Core.Random.Range(-0.3f, 0.3f)) * MathF.Tau / sparks.Count;
            var to = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (radius * Engine.Core.Random.Range(0.6f, 1f));
            t.localPosition = Vector3.Zero;
            t.localScale = new Vector3(0.2f);
            spark.color = spark.color.WithAlpha(1f);
            spark.gameObject.SetActive(true);
            t.TweenLocalMove(to, duration).SetEase(Ease.OutCubic).SetUpdate(true);
            t.TweenScale(1f, duration * 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
            spark.TweenFade(0f, duration * 0.5f).SetDelay(duration * 0.5f).SetUpdate(true);
        }
    }
}
