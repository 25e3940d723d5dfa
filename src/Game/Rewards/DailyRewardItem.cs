using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>One day of the seven-day calendar: its reward, and whether it was taken, can be taken now, or waits.</summary>
public class DailyRewardItem : Behaviour
{
    public GameObject? coin;
    public GameObject? gift;

    /// <summary>The mark of a day already taken.</summary>
    public GameObject? claimed;

    /// <summary>The highlight of the day that can be taken now.</summary>
    public GameObject? claimable;

    public Label? coinVal;

    /// <summary>Takes the day (bound to the calendar's GetReward with the day number).</summary>
    public ZvButton? button;

    public ITEM_TYPE type;
    public int val;
    public Skin skinEnum;

    public void InitCoin(int value)
    {
        type = ITEM_TYPE.COIN;
        val = value;
    }

    public void InitSkin(Skin skinEnum)
    {
        type = ITEM_TYPE.SKIN;
        this.skinEnum = skinEnum;
    }

    /// <summary>0: the current day (open while a day can be taken); above 0: taken; below 0: a later day.</summary>
    public void SetStatus(int status)
    {
        bool open = status == 0 && GameManager.Existing is { claimDailyReward: true };
        if (button.Exists()) button.interactable = open;
        if (claimable.Exists()) claimable.SetActive(open);
        if (claimed.Exists()) claimed.SetActive(status > 0);
    }

    /// <summary>The pictures follow the reward: coins with their amount, or the gift of a skin.</summary>
    public void UpdateGraphic()
    {
        if (coin.Exists()) coin.SetActive(type == ITEM_TYPE.COIN);
        if (gift.Exists()) gift.SetActive(type == ITEM_TYPE.SKIN);
        if (coinVal.Exists()) coinVal.text = type == ITEM_TYPE.COIN ? val.ToFormatString() : "";
    }
}
