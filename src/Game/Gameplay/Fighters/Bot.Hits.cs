using System.Collections;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

public partial class Bot
{
    public const float HitCreditTime = 4f;
    public const float HitGuardTime = 0.5f;
    public const float HitRadius = 5f;
    public const float GetUpDelay = 1.5f;
    public const float SmashDelay = 0.3f;
    public const float SmashTime = 0.1f;
    public const float SmashedHeight = 0.01f;
    public const float SmashLift = 0.1f;
    public const float RemoveDelay = 0.5f;
    public const float DestroyDelay = 0.5f;

    /// <summary>
    /// Knocks the bot over: a flash, sparks where it was struck, the skin's sound, and every part flung from
    /// <paramref name="explodePoint"/>. It gets up once its head rests on a tile; a deadly hit takes it out of the
    /// match at once instead. A second hit within half a second is ignored, unless it is deadly (a bomb).
    /// </summary>
    public IEnumerator Hit(float strength, Vector3 explodePoint, float upwardModifier, Vector3 contactPoint, bool instantDead)
    {
        if (!_hitAllow && !instantDead) yield break;
        _hitTime = HitCreditTime;
        if (highlightEffect.Exists()) highlightEffect.HitFlash();
        if (hitFx.Exists()) PoolHelper.Spawn(hitFx.gameObject, contactPoint, Quaternion.Identity, Transform.parent);
        if (!instantDead)
        {
            HitStop.Impact(HitStop.HitPause);
            ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
            if (Cfg is { } cfg && skinManager.Exists()) AudioAssistant.Shot(cfg.GetSkinSound(skinManager.currentSkinGroup.skin));
        }
        if (_getUpSequence is not null) StopCoroutine(_getUpSequence);
        _hitAllow = false;
        _ragDollController.SetRagDoll(enabled);
        _isRagDoll = true;
        foreach (var body in _ragDollController.Bodies)
            if (body.Exists()) body.AddExplosionForce(strength, explodePoint, HitRadius, upwardModifier, ForceMode.Impulse);
        if (instantDead)
        {
            HideName();
            Gc.RemoveBot(this);
            yield break;
        }
        _getUpSequence = StartCoroutine(GetUp());
        yield return Yielders.Get(HitGuardTime);
        _hitAllow = true;
    }

    private IEnumerator GetUp()
    {
        while (_head.Exists() && !_head!.isOnPlatform) yield return null;
        yield return Yielders.Get(GetUpDelay);
        _ragDollController.DisableRagDoll();
    }

    /// <summary>
    /// Flattened by the grab pack: squashed flat after 0.3 s, then <paramref name="onComplete"/> and its death. A bot
    /// already being flattened (a second smash reached it before it left the match) only completes, so it dies once.
    /// </summary>
    public void Smashed(Action? onComplete)
    {
        if (_isSmashed)
        {
            onComplete?.Invoke();
            return;
        }
        var own = GetComponent<Collider>();
        if (own is not null) own.enabled = false;
        _isSmashed = true;
        _onFlattened = onComplete;
        MakeFlattening();
        _flattening!.Restart();
    }

    /// <summary>The flattening tween, made with the bot and played at most once, so a smash makes no tween.</summary>
    private void MakeFlattening()
    {
        if (_flattening is not null) return;
        _flattening = Transform.TweenScaleY(SmashedHeight, SmashTime).SetDelay(SmashDelay).OnStart(FlattenStart).OnComplete(Flattened);
        _flattening.Kill();
    }

    private void FlattenStart()
    {
        HitStop.Impact(HitStop.SmashPause);
        if (highlightEffect.Exists()) highlightEffect.HitFlash();
        _moveAllow = false;
        _rb.isKinematic = true;
        Transform.position += Vector3.UnitY * SmashLift;
        var anim = Anim;
        if (anim is not null) anim.speed = 0f;
    }

    private void Flattened()
    {
        _onFlattened?.Invoke();
        Death();
    }

    /// <summary>The puff and the credit at once; half a second later the bot leaves the match, half a second after that it is gone.</summary>
    private void Death()
    {
        CreditKnockOut();
        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
        if (deathFx.Exists()) PoolHelper.Spawn(deathFx.gameObject, Transform.position, deathFx.transform.rotation, Transform.parent);
        _leaveAt = Time.timeAsDouble + RemoveDelay;
    }

    // Timed in Update rather than by a sequence, so a knock-out starts none.
    private void RunDeath()
    {
        double now = Time.timeAsDouble;
        if (now >= _leaveAt)
        {
            _leaveAt = double.MaxValue;
            _goneAt = now + DestroyDelay;
            Gc.RemoveBot(this);
        }
        else if (now >= _goneAt)
        {
            _goneAt = double.MaxValue;
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// The head reached the fall volume: the bot leaves the match, credited to the player if the player put it
    /// there. A head that enters the volume again credits nothing more.
    /// </summary>
    public void Fall()
    {
        StopAllCoroutines();
        _leaveAt = _goneAt = double.MaxValue;
        if (_isRagDoll || _hitTime > 0f) CreditKnockOut();
        Gc.RemoveBot(this);
        HideName();
    }

    /// <summary>One knock-out for the player per bot, however it went.</summary>
    private void CreditKnockOut()
    {
        if (_knockOutCredited) return;
        _knockOutCredited = true;
        Gc.IncreasePlayerSize();
    }

    private void HideName()
    {
        if (nickName.Exists()) nickName.gameObject.SetActive(false);
    }
}
