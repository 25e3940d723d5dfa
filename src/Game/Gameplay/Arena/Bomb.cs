using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

/// <summary>A bomb of the bomb rain: its model waits hidden above the tile, drops onto it and blows up.</summary>
public class Bomb : ZvBehaviour
{
    public Transform bomb = null!;
    public Transform explosionFxSpawn = null!;
    public ParticleSystem explosionFx = null!;

    /// <summary>After <paramref name="delay"/> s the model shows and falls for <paramref name="duration"/> s; then the blast.</summary>
    public void BombFall(float duration, float delay, Action? onComplete)
    {
        bomb.TweenLocalMoveY(0f, duration).SetEase(Ease.InQuad).SetDelay(delay)
            .OnStart(() => bomb.gameObject.SetActive(true))
            .OnComplete(() =>
            {
                AudioAssistant.Shot(TypeSound.Boom);
                ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
                if (explosionFx.Exists()) PoolHelper.Spawn(explosionFx.gameObject, explosionFxSpawn.position, Quaternion.Identity);
                Destroy(gameObject);
                onComplete?.Invoke();
            });
    }
}
