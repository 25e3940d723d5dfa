using TileBrawl.Engine.Events;

namespace TileBrawl.Game.UI;

/// <summary>One of a group of exclusive toggles: its objects show while it is on.</summary>
public class UIToggle : Behaviour
{
    private const float OffScale = 0.8f;

    public UIToggleGroup? group;

    /// <summary>The objects shown while the toggle is on.</summary>
    public List<GameObject> toggleObj = new();

    /// <summary>Raised each time the toggle is switched on.</summary>
    public BoundEvent OnToggleEvent = new();

    /// <summary>Switches this toggle on and the others of its group off.</summary>
    public void Select()
    {
        if (group.Exists()) group.Select(this);
        else Toggle(true);
    }

    public void Toggle(bool on)
    {
        foreach (var obj in toggleObj)
            if (obj.Exists()) obj.SetActive(on);
        if (on) OnToggleEvent.Invoke();
        if (group.Exists() && group.ScaleDiff) transform.localScale = new Vector3(on ? 1f : OffScale);
    }
}
