using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.UI;

/// <summary>A coin counter: shows the balance when it appears and rolls to each new balance in 0.2 s.</summary>
public class MoneyTween : ZvBehaviour
{
    private const float RollTime = 0.2f;

    public Label? moneyText;
    private int _currentMoney;

    /// <summary>The number the counter shows.</summary>
    public int shownMoney => _currentMoney;

    /// <summary>Stops any roll and rolls to the stored balance, unless the change was a refused spend.</summary>
    public void UpdateMoney(bool success)
    {
        Tweens.Kill(this);
        if (!success) return;
        Tweens.To(() => _currentMoney, UpdateMoneyText, Balance, RollTime).SetEase(Ease.Linear).SetTarget(this);
    }

    public void UpdateMoneyText(int money)
    {
        _currentMoney = money;
        if (moneyText.Exists()) moneyText.text = money.ToFormatString();
    }

    protected override void OnEnable()
    {
        Tweens.Kill(this);
        UpdateMoneyText(Balance);
        Evm?.OnMoneyChange.AddListener(UpdateMoney);
    }

    protected override void OnDisable()
    {
        var hub = EventGlobalManager.Existing;
        if (hub.Exists()) hub.OnMoneyChange.RemoveListener(UpdateMoney);
    }

    private int Balance => Gm?.data?.user.money ?? 0;
}
