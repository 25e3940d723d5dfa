using System.Globalization;
using TileBrawl.Engine.Events;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The skin-unlock progress popup. Declared here with its entry and its close event only.</summary>
public class PopupUnlockProgress : Behaviour
{
    public static PopupUnlockProgress? Instance;

    public readonly EventRelay OnClose = new();

    public static void Show(SkinConfig skin, float progress)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "PopupUnlockProgress.Show({0}, {1:0.###})", skin.ID, progress));
}
