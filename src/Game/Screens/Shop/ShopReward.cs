using TileBrawl.Engine.Events;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The reward overlay of the shop and of the main screen's gift: coins or a won item, faded in over everything,
/// confirmed once with its OK. Coins fly into the counter; an item becomes the player's and is worn at once.
/// </summary>
public class ShopReward : ZvBehaviour
{
    public const float FadeTime = 0.5f;

    public ZvButton? okButton;
    public CanvasGroup? canvasGroup;
    public GameObject? coin;

    /// <summary>The coin amount under the coin picture.</summary>
    public Label? coinAmount;

    public Image? item;
    public Image? itemIcon;

    /// <summary>The item's frame, one per shop page.</summary>
    public List<Sprite> itemContainerSprites = new();

    public MoneyClaimFx? moneyClaimFx;

    /// <summary>The reward was claimed; for coins once at the tap and again when the last coin lands.</summary>
    public readonly EventRelay OnClaim = new();

    private ShopButton.BUTTON_TYPE _typeReward;
    private bool _claimable;
    private bool _isMoney;
    private int _moneyReward;
    private int _itemId;
    private Action? _claimMoney, _claimItem;

    /// <summary>The overlay is showing a reward not yet claimed.</summary>
    public bool IsClaimable => _claimable;

    public int MoneyReward => _moneyReward;

    public void ShowMoneyReward(int reward)
    {
        if (coin.Exists()) coin.SetActive(true);
        if (item.Exists()) item.gameObject.SetActive(false);
        if (coinAmount.Exists()) coinAmount.text = "+" + reward.ToFormatString();
        _moneyReward = reward;
        _isMoney = true;
        Open(_claimMoney ??= ClaimMoney);
    }

    public void ShowItemReward(int tabIndex, int id, Sprite? icon, ShopButton.BUTTON_TYPE typeReward)
    {
        if (coin.Exists()) coin.SetActive(false);
        if (item.Exists())
        {
            item.gameObject.SetActive(true);
            if (itemContainerSprites.Count > 0) item.sprite = itemContainerSprites[Math.Clamp(tabIndex, 0, itemContainerSprites.Count - 1)];
        }
        if (itemIcon.Exists()) itemIcon.sprite = icon;
        _itemId = id;
        _typeReward = typeReward;
        _isMoney = false;
        Open(_claimItem ??= ClaimItem);
    }

    /// <summary>The coins fly into the counter and are credited as they land; the overlay fades away.</summary>
    public void ClaimMoney()
    {
        if (!_claimable) return;
        _claimable = false;
        ZvVibrate.Haptic(ZvHapticTypes.RigidImpact);
        if (moneyClaimFx.Exists() && moneyClaimFx.isActiveAndEnabled)
        {
            moneyClaimFx.OnFinish.RemoveAll();
            moneyClaimFx.OnFinish.AddListener(OnClaim.Dispatch);
            moneyClaimFx.ClaimMoney(_moneyReward, null, 10, 0.05f);
        }
        else Gm?.AddMoney(_moneyReward);
        OnClaim.Dispatch();
        Hide();
    }

    /// <summary>The item becomes the player's and is worn at once; the overlay fades away.</summary>
    public void ClaimItem()
    {
        if (!_claimable) return;
        _claimable = false;
        ZvVibrate.Haptic(ZvHapticTypes.RigidImpact);
        ShopButton.Own(_typeReward, _itemId);
        OnClaim.Dispatch();
        Hide();
    }

    /// <summary>Fades the overlay out, then hides it.</summary>
    public void Hide()
    {
        if (!canvasGroup.Exists())
        {
            gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.interactable = false;
        Tweens.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 0f, FadeTime).SetTarget(canvasGroup).SetUpdate(true)
            .OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>An overlay that goes away unclaimed (its screen closed under it) still pays: coins straight into the balance.</summary>
    protected override void OnDisable()
    {
        if (!_claimable) return;
        _claimable = false;
        if (_isMoney) Gm?.AddMoney(_moneyReward);
        else ShopButton.Own(_typeReward, _itemId);
        OnClaim.Dispatch();
    }

    private void Open(Action claim)
    {
        _claimable = true;
        gameObject.SetActive(true);
        if (okButton.Exists())
        {
            okButton.onClick.RemoveAllListeners();
            okButton.onClick.AddListener(claim);
        }
        if (canvasGroup.Exists())
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.alpha = 0f;
            canvasGroup.interactable = true;
            Tweens.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 1f, FadeTime).SetTarget(canvasGroup).SetUpdate(true);
        }
        AudioAssistant.Shot(TypeSound.Reward);
    }
}
