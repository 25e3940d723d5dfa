using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

/// <summary>A panel of any type that counts its appear and disappear steps.</summary>
public sealed class TestPanel : UIPanel
{
    public UiPanelType type;
    public int appeared;
    public int disappeared;

    public override UiPanelType GetId() => type;

    public override void OnAppear()
    {
        appeared++;
        base.OnAppear();
    }

    public override void OnDisappear()
    {
        disappeared++;
        base.OnDisappear();
    }
}
