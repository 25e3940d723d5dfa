using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>A bot's head: it tells whether the lying bot's head rests on a tile, and when the bot has fallen out.</summary>
public class BotHead : ZvBehaviour
{
    public bool isOnPlatform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Fall)) GetComponentInParent<Bot>()?.Fall();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag(GameTags.Platform)) isOnPlatform = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag(GameTags.Platform)) isOnPlatform = false;
    }
}
