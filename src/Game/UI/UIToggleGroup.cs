namespace TileBrawl.Game.UI;

/// <summary>Toggles of which exactly the selected one is on.</summary>
public class UIToggleGroup : Behaviour
{
    public List<UIToggle> listToggle = new();

    /// <summary>The toggles that are off shrink a little.</summary>
    public bool ScaleDiff;

    public void Select(UIToggle toggle)
    {
        foreach (var t in listToggle)
            if (t.Exists()) t.Toggle(t == toggle);
    }
}
