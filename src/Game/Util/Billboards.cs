using TileBrawl.Game.Core;

namespace TileBrawl.Game.Util;

/// <summary>An in-world ad board: it disappears when ads are off.</summary>
public class Billboards : Behaviour
{
    protected override void OnEnable()
    {
        if (!GameManager.EnableAds) gameObject.SetActive(false);
    }
}
