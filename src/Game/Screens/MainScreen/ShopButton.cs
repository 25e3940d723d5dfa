using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>One item of a shop page: its picture, the cover over it while it is locked, and the outline of the selection.</summary>
public class ShopButton : ZvBehaviour
{
    public enum BUTTON_TYPE
    {
        SKIN = 0,
        BACKPACK = 1,
    }

    public GameObject? outline;
    public GameObject? overlay;
    public BUTTON_TYPE type;
    public SkinConfig? skinConfig;
    public BackpackConfig? backpackConfig;
    public Image? icon;

    /// <summary>The skin or backpack id of the item.</summary>
    public int ID => type == BUTTON_TYPE.SKIN ? (int)(skinConfig?.ID ?? Skin.None) : (int)(backpackConfig?.ID ?? BACKPACK.NONE);

    /// <summary>The item is the player's.</summary>
    public bool IsOwned => IsOwnedItem(type, ID);

    /// <summary>Whether the player owns the skin or backpack <paramref name="id"/>; an id outside the saved list is locked.</summary>
    public static bool IsOwnedItem(BUTTON_TYPE type, int id)
    {
        var user = GameManager.Instance?.data?.user;
        var status = type == BUTTON_TYPE.SKIN ? user?.skinStatus : user?.backPackStatus;
        return status is not null && id >= 0 && id < status.Count && status[id] == 1;
    }

    /// <summary>Makes the skin or backpack <paramref name="id"/> the player's and the one worn, and tells every character.</summary>
    public static void Own(BUTTON_TYPE type, int id)
    {
        var user = GameManager.Instance?.data?.user;
        if (user is null || id < 0) return;
        var status = type == BUTTON_TYPE.SKIN ? user.skinStatus : user.backPackStatus;
        if (id < status.Count) status[id] = 1;
        if (type == BUTTON_TYPE.SKIN) user.currentSkin = (Skin)id;
        else user.currentBackpack = (BACKPACK)id;
        EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
    }

    /// <summary>Shows the cover exactly while the item is locked.</summary>
    public void UpdateStatus()
    {
        if (overlay.Exists()) overlay.SetActive(!IsOwned);
    }

    /// <summary>Shows the outline (with the button sound) or hides it.</summary>
    public void SetOutline(bool enable)
    {
        if (!outline.Exists()) return;
        outline.SetActive(enable);
        if (enable) AudioAssistant.Shot(TypeSound.Button);
    }

    /// <summary>
    /// The item's picture, put on <see cref="icon"/> the first time it is asked for: the page asks as each item pops
    /// in, so the pictures of a page are drawn one by one rather than all in one frame.
    /// </summary>
    public Sprite? ShowIcon()
    {
        var picture = type == BUTTON_TYPE.SKIN
            ? skinConfig is null ? null : ItemIcons.Of(skinConfig)
            : backpackConfig is null ? null : ItemIcons.Of(backpackConfig);
        if (icon.Exists() && picture is not null && !ReferenceEquals(icon.sprite, picture)) icon.sprite = picture;
        return picture;
    }

    protected override void Awake() => UpdateStatus();
}
