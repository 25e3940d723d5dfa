using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Keeps the arena in a portrait frame: the virtual camera still follows its target (the fighter), but its aim is
/// pulled part of the way from the target toward the middle of the arena, on the ground plane. In sticker levels
/// it swings less to the sides, so the sticker board behind the arena never reaches the HUD's top corner.
/// </summary>
public class ArenaFraming : Behaviour
{
    /// <summary>0 aims at the target, 1 at the arena's middle.</summary>
    public float pull = 0.5f;

    /// <summary>The pull across the arena (on X) in sticker levels.</summary>
    public float signSidePull = 0.5f;

    /// <summary>The aim offset kept whatever the pull.</summary>
    public Vector3 baseOffset;

    private VirtualCamera? _camera;

    protected override void Awake() => _camera = GetComponent<VirtualCamera>();

    protected override void LateUpdate()
    {
        if (!_camera.Exists() || !_camera!.Follow.Exists()) return;
        var gc = GameController.Instance;
        var map = gc.CurrentMap;
        var middle = map.Exists() ? map!.transform.position : Vector3.Zero;
        var toMiddle = middle - _camera.Follow!.position;
        float side = gc.currentLevelType == LEVEL_TYPE.DEFAULT ? signSidePull : pull;
        _camera.targetOffset = baseOffset + new Vector3(toMiddle.X * side, 0f, toMiddle.Z * pull);
    }
}
