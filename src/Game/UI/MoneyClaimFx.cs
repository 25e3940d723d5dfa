using System.Collections;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.UI;

/// <summary>
/// A coin reward made visible: coins pop out one after another, scatter, then fly into the coin counter, and each
/// coin is added to the balance as it lands, so the counter rolls up coin by coin. Every coin is paid whatever
/// happens to the effect: if it goes away mid-flight (its popup closed), what has not landed yet is paid at once.
/// </summary>
public class MoneyClaimFx : ZvBehaviour
{
    private const float PopTime = 0.3f;
    private const float ScatterTime = 0.5f;
    private const float RestTime = 0.1f;
    private const float FlyTime = 0.3f;
    private const float PulseTime = 0.05f;
    private const float PulseScale = 1.1f;
    private const float VanishTime = 0.1f;

    /// <summary>The counter's coin icon, where the coins land.</summary>
    public Transform? moneyIcon;

    /// <summary>Where the coins appear.</summary>
    public Transform? spawnTrans;

    /// <summary>Corners of the box the coins scatter in.</summary>
    public Transform? maxRdTrans;
    public Transform? minRdTrans;

    /// <summary>The coin icon each coin is copied from.</summary>
    public GameObject? coinTemplate;

    private Vector3 _maxRdPos, _minRdPos;
    private readonly List<Transform> _flying = new();

    // Coins of the running claims not credited yet, and the claims whose last coin has not landed.
    private int _unpaid, _unfinished;

    /// <summary>Raised once per claim, when its last coin lands.</summary>
    public EventRelay OnFinish { get; } = new();

    /// <summary>
    /// Pays <paramref name="value"/> coins as <paramref name="loops"/> flying coins, <paramref name="interval"/>
    /// seconds apart; the last coin carries the remainder. With <paramref name="spawn"/> the coins appear there
    /// instead (the whole flight shifts with it).
    /// </summary>
    public void ClaimMoney(int value, Transform? spawn, int loops, float interval)
    {
        _unpaid += value;
        _unfinished++;
        if (!isActiveAndEnabled)
        {
            PayOut();
            return;
        }
        var offset = spawn.Exists() && spawnTrans.Exists() ? spawn.position - spawnTrans.position : Vector3.Zero;
        StartCoroutine(Claim(value, offset, Math.Max(1, loops), interval));
    }

    /// <summary>Gone mid-flight: the coins still to land are paid at once and every running claim ends.</summary>
    protected override void OnDisable() => PayOut();

    private IEnumerator Claim(int value, Vector3 offset, int loops, float interval)
    {
        int per = value / loops, remain = value % loops;
        for (int i = 0; i < loops; i++)
        {
            bool last = i == loops - 1;
            SpawnCoin(last ? per + remain : per, last, offset);
            yield return Yielders.Get(interval);
        }
    }

    private void SpawnCoin(int worth, bool last, Vector3 offset)
    {
        if (!coinTemplate.Exists() || !spawnTrans.Exists())
        {
            Pay(worth, last);
            return;
        }
        if (minRdTrans.Exists()) _minRdPos = minRdTrans.position;
        if (maxRdTrans.Exists()) _maxRdPos = maxRdTrans.position;
        var scatter = new Vector3(
            Engine.Core.Random.Range(_minRdPos.X, _maxRdPos.X),
            Engine.Core.Random.Range(_minRdPos.Y, _maxRdPos.Y),
            Engine.Core.Random.Range(_minRdPos.Z, _maxRdPos.Z)) + offset;
        var coin = Instantiate(coinTemplate, spawnTrans.position + offset, Quaternion.Identity, transform).transform;
        coin.gameObject.SetActive(true);
        _flying.Add(coin);
        coin.localScale = Vector3.Zero;
        coin.TweenScale(1f, PopTime).SetEase(Ease.OutExpo);
        coin.TweenMove(scatter, ScatterTime).SetEase(Ease.OutExpo).OnComplete(() => Fly(coin, worth, last));
    }

    private void Fly(Transform coin, int worth, bool last)
    {
        // Without a counter the coin lands where it rests: it still pays.
        var counter = moneyIcon.Exists() ? moneyIcon.position : coin.position;
        coin.TweenMove(counter, FlyTime).SetDelay(RestTime).SetEase(Ease.InExpo).OnComplete(() => Land(coin, worth, last));
    }

    private void Land(Transform coin, int worth, bool last)
    {
        ZvVibrate.Haptic(ZvHapticTypes.LightImpact);
        _flying.Remove(coin);
        Pay(worth, last);
        if (moneyIcon.Exists())
        {
            Tweens.Kill(moneyIcon);
            Tweens.Sequence().SetTarget(moneyIcon)
                .Append(moneyIcon.TweenScale(PulseScale, PulseTime))
                .Append(moneyIcon.TweenScale(1f, PulseTime));
        }
        coin.TweenScale(0f, VanishTime).OnComplete(() => Destroy(coin.gameObject));
    }

    private void Pay(int worth, bool last)
    {
        _unpaid -= worth;
        Gm?.AddMoney(worth);
        if (!last) return;
        _unfinished--;
        OnFinish.Dispatch();
    }

    private void PayOut()
    {
        StopAllCoroutines();
        foreach (var coin in _flying)
        {
            if (!coin.Exists()) continue;
            Tweens.Kill(coin);
            Destroy(coin.gameObject);
        }
        _flying.Clear();
        int unpaid = _unpaid, unfinished = _unfinished;
        _unpaid = _unfinished = 0;
        if (unpaid != 0) Gm?.AddMoney(unpaid);
        for (int i = 0; i < unfinished; i++) OnFinish.Dispatch();
    }
}
