using System.Collections;
using TileBrawl.Engine.Events;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Core;

/// <summary>The persistent hub of game-wide events, and the one-second tick.</summary>
public class EventGlobalManager : Singleton<EventGlobalManager>
{
    public readonly EventRelay OnStartLoadScene = new();
    public readonly EventRelay OnFinishLoadScene = new();
    public readonly EventRelay OnUpdateSetting = new();

    /// <summary>The captions' language changed: what shows a caption shows it anew.</summary>
    public readonly EventRelay OnChangeLanguage = new();
    public readonly EventRelay OnOpenShop = new();
    public readonly EventRelay OnCloseShop = new();
    public readonly EventRelay OnChangeSkin = new();
    public readonly EventRelay<bool> OnMoneyChange = new();
    public readonly EventRelay OnEverySecondTick = new();
    public readonly EventRelay OnTryShowInterAds = new();

    /// <summary>Captions that may show at once: each follows the language while it shows.</summary>
    private const int CaptionsShown = 8;

    public EventGlobalManager() => OnChangeLanguage.Reserve(CaptionsShown);

    protected override void Start() => StartCoroutine(TickEverySecond());

    private IEnumerator TickEverySecond()
    {
        while (true)
        {
            OnEverySecondTick.Dispatch();
            yield return Yielders.Get(1f);
        }
    }
}
