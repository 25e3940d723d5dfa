using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The reward card of the roulette, the daily reward and the online gift: the caller puts coins, a skin or a
/// backpack on it and shows it; it squashes and stretches in, and its claim button grants everything on it once
/// (the coins as a coin flight) and closes it. Coins put on by several calls add up.
/// </summary>
public class RewardPopup : ZvBehaviour
{
    /// <summary>The card that scales in and out.</summary>
    public Transform? popup;

    public GameObject? coin;
    public GameObject? skin;
    public GameObject? backpack;
    public Image? skinIcon;
    public Image? backpackIcon;
    public Label? coinVal;
    public MoneyClaimFx? moneyClaimFx;

    /// <summary>Raised once per claim, after the rewards were granted.</summary>
    public readonly EventRelay OnClaim = new();

    private CanvasGroup? _canvasGroup;
    private int _coinValue;
    private Skin _unlockedSkin;
    private BACKPACK _unlockedBackpack;
    private bool _hasCoin, _hasSkin, _hasBackpack;
    private bool _open, _claimed;

    /// <summary>Shown and not yet claimed: the card waits for the player.</summary>
    public bool IsOpen => _open && !_claimed;

    /// <summary>The coins on the card.</summary>
    public int CoinValue => _coinValue;

    public void InitCoin(int val)
    {
        _hasCoin = true;
        _coinValue += val;
        SetShown(coin, true);
        if (coinVal.Exists()) coinVal.text = _coinValue.ToFormatString();
    }

    public void InitSkin(Skin id)
    {
        _hasSkin = true;
        _unlockedSkin = id;
        SetShown(skin, true);
        if (skinIcon.Exists()) skinIcon.sprite = RewardArt.SkinIcon(id);
    }

    public void InitBackpack(BACKPACK id)
    {
        _hasBackpack = true;
        _unlockedBackpack = id;
        SetShown(backpack, true);
        if (backpackIcon.Exists()) backpackIcon.sprite = RewardArt.BackpackIcon(id);
    }

    /// <summary>Opens the card: it fades in over 0.7 × <paramref name="animInTime"/> while it squashes and stretches to its size.</summary>
    public void Show(float animInTime)
    {
        _open = true;
        _claimed = false;
        gameObject.SetActive(true);
        SetShown(coin, _hasCoin);
        SetShown(skin, _hasSkin);
        SetShown(backpack, _hasBackpack);
        var group = Group;
        KillAnimations(group);
        if (group.Exists())
        {
            group.alpha = 0f;
            group.TweenFade(1f, 0.7f * animInTime).SetUpdate(true);
        }
        if (!popup.Exists()) return;
        popup.localScale = Vector3.Zero;
        Tweens.Sequence().SetTarget(popup).SetUpdate(true)
            .Append(popup.TweenScale(new Vector3(0.9f, 1.1f, 1f), 0.4f * animInTime))
            .Append(popup.TweenScale(new Vector3(1.1f, 0.9f, 1f), 0.2f * animInTime))
            .Append(popup.TweenScale(new Vector3(0.95f, 1.05f, 1f), 0.2f * animInTime))
            .Append(popup.TweenScale(Vector3.One, 0.2f * animInTime));
    }

    /// <summary>The claim button: grants what the card holds, once per showing, then closes the card.</summary>
    public void Claim()
    {
        if (!IsOpen) return;
        _claimed = true;
        var gm = Gm;
        if (_hasCoin && _coinValue > 0)
        {
            if (moneyClaimFx.Exists()) moneyClaimFx.ClaimMoney(_coinValue, null, 10, 0.05f);
            else gm?.AddMoney(_coinValue);
        }
        if (_hasSkin && gm?.data?.user is { } user && Owns(user.skinStatus, (int)_unlockedSkin))
        {
            user.currentSkin = _unlockedSkin;
            Evm?.OnChangeSkin.Dispatch();
        }
        if (_hasBackpack && gm?.data?.user is { } owner && Owns(owner.backPackStatus, (int)_unlockedBackpack))
        {
            owner.currentBackpack = _unlockedBackpack;
            Evm?.OnChangeSkin.Dispatch();
        }
        _hasCoin = _hasSkin = _hasBackpack = false;
        _coinValue = 0;
        OnClaim.Dispatch();
        Close(0.35f);
    }

    /// <summary>Fades out over 0.7 × <paramref name="animOutTime"/> while the card swells a little and shrinks away, then hides.</summary>
    public void Close(float animOutTime)
    {
        _open = false;
        var group = Group;
        KillAnimations(group);
        if (group.Exists()) group.TweenFade(0f, 0.7f * animOutTime).SetUpdate(true);
        if (!popup.Exists())
        {
            Hide();
            return;
        }
        Tweens.Sequence().SetTarget(popup).SetUpdate(true)
            .Append(popup.TweenScale(1.1f, 0.33f * animOutTime))
            .Append(popup.TweenScale(0f, 0.67f * animOutTime))
            .AppendCallback(Hide);
    }

    private CanvasGroup? Group => _canvasGroup.Exists() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    private void Hide()
    {
        // A card filled again while it was closing keeps what is on it.
        if (_open) return;
        SetShown(coin, _hasCoin);
        SetShown(skin, _hasSkin);
        SetShown(backpack, _hasBackpack);
        gameObject.SetActive(false);
    }

    private void KillAnimations(CanvasGroup? group)
    {
        if (popup.Exists()) Tweens.Kill(popup);
        if (group.Exists()) Tweens.Kill(group);
    }

    /// <summary>Marks entry <paramref name="index"/> owned; false when the list has no such entry.</summary>
    private static bool Owns(List<int> status, int index)
    {
        if (index < 0 || index >= status.Count) return false;
        status[index] = 1;
        return true;
    }

    private static void SetShown(GameObject? row, bool shown)
    {
        if (row.Exists()) row.SetActive(shown);
    }
}
