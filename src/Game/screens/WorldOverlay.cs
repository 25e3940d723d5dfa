using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The level's own screen-space canvas, under the screens and popups: the fighters' name tags, the knock-out banner
/// and the tutorial hint sit on it. It lives and dies with the gameplay scene.
/// </summary>
public class WorldOverlay : Behaviour
{
    /// <summary>The overlay of the loaded gameplay scene, or null.</summary>
    public static WorldOverlay? Instance;

    /// <summary>The layer the name tags move onto when their fighters are made.</summary>
    public RectTransform? nameTags;

    static WorldOverlay() => RunReset.Register(static () => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
