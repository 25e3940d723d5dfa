using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Core;

/// <summary>The shop's pages: what each sells, in grid order, and the one price of a random unlock on it.</summary>
public class ShopConfig
{
    /// <summary>The page whose items are backpacks: the fighter shows its pack while it is open.</summary>
    public const int BackpackTab = 4;

    /// <summary>A page holds at most two rows of four.</summary>
    public const int MaxItems = 8;

    public const int MaxPrice = 1_000_000;

    public List<ShopTabConfig> tabs = new();

    internal static ShopConfig Read(ConfigObject o, List<SkinConfig> skins, List<BackpackConfig> backpacks)
    {
        var config = new ShopConfig();
        var seen = new HashSet<(ShopButton.BUTTON_TYPE, int)>();
        foreach (var t in o.Objects(nameof(tabs), BackpackTab + 1))
        {
            var tab = ShopTabConfig.Read(t, skins, backpacks);
            foreach (var id in tab.items)
                if (!seen.Add((tab.type, id))) throw t.Fault(nameof(ShopTabConfig.items), $"{tab.ItemName(id)} is sold on two pages");
            config.tabs.Add(tab);
        }
        if (config.tabs[0].type != ShopButton.BUTTON_TYPE.SKIN) throw o.Fault($"{nameof(tabs)}[0].{nameof(ShopTabConfig.type)}", "the first page must sell skins");
        if (config.tabs[BackpackTab].type != ShopButton.BUTTON_TYPE.BACKPACK)
            throw o.Fault($"{nameof(tabs)}[{BackpackTab}].{nameof(ShopTabConfig.type)}", "page 4 must sell backpacks");
        o.Done();
        return config;
    }
}
