using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>One slot of the roulette wheel: a coin prize with its amount, or a skin prize with its picture.</summary>
public class RouletteItem : Behaviour
{
    public GameObject? coin;
    public GameObject? skin;

    /// <summary>The skin's picture inside <see cref="skin"/>.</summary>
    public Image? skinPicture;

    /// <summary>The coin amount; empty for a skin.</summary>
    public Label? valueText;

    public ITEM_TYPE type;
    public int value;
    public Skin skinEnum;

    public void InitCoin(int val)
    {
        type = ITEM_TYPE.COIN;
        value = val;
        if (coin.Exists()) coin.SetActive(true);
        if (skin.Exists()) skin.SetActive(false);
        if (valueText.Exists()) valueText.text = val.ToFormatString();
    }

    public void InitSkin(Skin skinEnum)
    {
        type = ITEM_TYPE.SKIN;
        this.skinEnum = skinEnum;
        if (coin.Exists()) coin.SetActive(false);
        if (skin.Exists()) skin.SetActive(true);
        if (skinPicture.Exists()) skinPicture.sprite = RewardArt.SkinIcon(skinEnum);
        if (valueText.Exists()) valueText.text = "";
    }
}
