using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>Shows the backpack model the player has chosen, and follows the choice while enabled.</summary>
public class BackpackManager : ZvBehaviour
{
    [Serializable]
    public class Backpack
    {
        public BACKPACK id;
        public GameObject model = null!;
    }

    public List<Backpack> backpacks = new();

    private Action? _update;

    private Action UpdateListener => _update ??= UpdateBackpack;

    /// <summary>Shows exactly the chosen backpack's model; none with <see cref="BACKPACK.NONE"/>.</summary>
    public void UpdateBackpack()
    {
        var chosen = Gm?.data?.user.currentBackpack ?? BACKPACK.NONE;
        foreach (var backpack in backpacks)
            if (backpack.model.Exists()) backpack.model.SetActive(backpack.id == chosen);
    }

    protected override void OnEnable()
    {
        UpdateBackpack();
        EventGlobalManager.Existing?.OnChangeSkin.AddListener(UpdateListener);
    }

    protected override void OnDisable() => EventGlobalManager.Existing?.OnChangeSkin.RemoveListener(UpdateListener);
}
