using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Core;

/// <summary>One page of the shop: its header caption, the price of a random unlock, and its items (all of one kind), by id.</summary>
public class ShopTabConfig
{
    public string caption = "";
    public int price;
    public ShopButton.BUTTON_TYPE type;

    /// <summary>Skin or backpack ids, in grid order.</summary>
    public List<int> items = new();

    /// <summary>The item's name as the configuration spells it.</summary>
    public string ItemName(int id) => type == ShopButton.BUTTON_TYPE.SKIN ? ((Skin)id).ToString() : ((BACKPACK)id).ToString();

    internal static ShopTabConfig Read(ConfigObject o, List<SkinConfig> skins, List<BackpackConfig> backpacks)
    {
        var tab = new ShopTabConfig
        {
            caption = o.Text(nameof(caption)),
            price = o.Int(nameof(price), 1, ShopConfig.MaxPrice),
            type = o.Enum<ShopButton.BUTTON_TYPE>(nameof(type)),
        };
        var names = o.Texts(nameof(items), 1);
        if (names.Count > ShopConfig.MaxItems) throw o.Fault(nameof(items), $"holds {names.Count} items, a page shows at most {ShopConfig.MaxItems}");
        for (int i = 0; i < names.Count; i++)
        {
            var field = $"{nameof(items)}[{i}]";
            int id = tab.type == ShopButton.BUTTON_TYPE.SKIN
                ? Enum.TryParse<Skin>(names[i], out var skin) && skins.Exists(s => s.ID == skin && s.ID.ToString() == names[i]) ? (int)skin : -1
                : Enum.TryParse<BACKPACK>(names[i], out var pack) && backpacks.Exists(b => b.ID == pack && b.ID.ToString() == names[i]) ? (int)pack : -1;
            if (id < 0) throw o.Fault(field, $"\"{names[i]}\" is no {(tab.type == ShopButton.BUTTON_TYPE.SKIN ? "skin of skins.json" : "backpack of backpacks.json")}");
            if (tab.items.Contains(id)) throw o.Fault(field, $"\"{names[i]}\" is listed twice");
            tab.items.Add(id);
        }
        o.Done();
        return tab;
    }
}
