/*
 * Steers the player's fighter on each physics step and turns its contacts into game events.
 * FixedUpdate settles a pending victory, then sets the body's velocity from the input axes and
 * drives the run animation; letting go of the stick on a tile sets off the scanner's smash. The
 * collision callbacks maintain _isOnPlatform, which steering reads outside fall levels, and pass
 * hits on to bots. Touching the ground trigger loses the level.
 */
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Gameplay;

public partial class Player
{
    public const float HitStrengthPerSpeed = 7f;
    public const float HitStrengthBase = 10f;

    protected override void FixedUpdate()
    {
        // Runs before the dance check, so a victory settled here already stops steering in this
        // step.
        CheckVictoryOnLanding();
        // A fighter lying as a rag-doll is no longer steered (its frozen root would drag the limbs along).
        if (_isDancing || _ragDollController.IsRagDoll) return;
        // Keys and the stick move the fighter only once the level runs (not on the main screen before it).
        bool steered = Gc.isGameStart;
        float h = steered ? FrameInput.GetAxis(InputState.Horizontal) : 0f, v = steered ? FrameInput.GetAxis(InputState.Vertical) : 0f;
        var direction = new Vector3(h, 0f, v);
        bool pushed = direction.LengthSquared() >= ZeroSquared;
        bool off = Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL ? !IsOnPlatform() : !_isOnPlatform;
        if (off)
        {
            if (!pushed) return;
            TurnToward(direction);
            // Off the tiles the vertical speed is kept, so a fall or hop goes on while the fighter
            // steers; on a tile it is zeroed.
            _rb.velocity = new Vector3(h * _speed, _rb.velocity.Y, v * _speed);
            return;
        }

        _rb.velocity = new Vector3(h * _speed, 0f, v * _speed);
        float strength = direction.Length();
        var anim = Anim;
        anim?.SetFloat(HumanoidAnimatorController.Speed, controlAllow ? strength : 0f, SpeedDampTime, Time.fixedDeltaTime);
        if (!pushed)
        {
            // isMoving is set only while controlAllow holds, so one release gives one smash, and
            // pushing while a smash runs arms no second one.
            if (isMoving)
            {
                isMoving = false;
                if (scanner.Exists()) scanner.Smash();
            }
            _isPoseRandomized = false;
            return;
        }
        if (!controlAllow) return;
        isMoving = true;
        if (anim is not null)
        {
            anim.speed = strength;
            if (!_isPoseRandomized)
            {
                // The upper bound is exclusive, so poses run from 1 to 5; one is kept until the
                // stick is released on a tile.
                _rdPose = Engine.Core.Random.Range(1, 6);
                anim.SetFloat(HumanoidAnimatorController.RandomPose, _rdPose);
                _isPoseRandomized = true;
            }
        }
        TurnToward(direction);
    }

    private void TurnToward(Vector3 direction)
        => Transform.rotation = Quaternion.Lerp(Transform.rotation, MathUtil.LookRotation(direction), TurnFactor);



    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(GameTags.Platform))
        {
            if (Transform.position.Y > other.transform.position.Y)
            {
                if (!_isOnPlatform)
                {
                    _isOnPlatform = true;
                    ShowShadow(true);
                }
            }
            else if (_isOnPlatform)
            {
                _isOnPlatform = false;
                ShowShadow(false);
            }
            if (Gc.isGameStart && other.TryGetComponent<MiniPlatform>(out var mini) && !mini.disappear) StartCoroutine(mini.Disappear());
            return;
        }
        if (!other.CompareTag(GameTags.Bot) || !isMoving || !_hitAllow || Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL) return;
        float upwardModifier = 1f;
        var bot = other.GetComponent<Bot>();
        if (bot is null)
        {
            bot = other.GetComponentInParent<Bot>();
            upwardModifier = 2f;
        }
        // The bot lets one hit through per half second; asking first saves starting a sequence that would end at once.
        if (bot is null || !bot.IsHitAllowed || collision.contactCount == 0) return;
        // At a speed of 6 this gives 7 * 6 + 10 = 52; at no speed the base of 10 remains.
        float strength = HitStrengthPerSpeed * _rb.velocity.Length() + HitStrengthBase;
        StartCoroutine(bot.Hit(strength, Transform.position, upwardModifier, collision.GetContact(0).point, false));
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.gameObject.CompareTag(GameTags.Platform) || !_isOnPlatform) return;
        // Leaving one tile clears the flag even while another is touched; that tile's next
        // OnCollisionStay sets it again. In fall levels Jump probes after a delay, so stepping
        // onto a neighbouring tile causes no hop.
        _isOnPlatform = false;
        ShowShadow(false);
        if (Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL) StartCoroutine(Jump());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(GameTags.Ground)) return;
        // The rag-doll state also stops steering and keeps OnKillAllBot or a pending landing from
        // granting a win.
        _ragDollController.SetRagDoll(true);
        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
        Gc.LevelFail();
    }
}
