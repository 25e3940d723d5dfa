using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// The gameplay scene: the camera with its two virtual cameras and its shake, the impact pause, the sun, the match
/// controller with every template it builds levels from (kept under an inactive holder), the tutorial marker and the
/// level's overlay of name tags, lesson, 3-2-1 count, knock-out banner and hint.
/// </summary>
public static class GameplayScene
{
    /// <summary>The wide camera of play: high behind the fighter, looking down over the arena.</summary>
    public const float WideDistance = 15f;
    public const float WideAngle = 52f;

    /// <summary>The close camera of the start and the end: low, in front of the fighter's face.</summary>
    public const float CloseDistance = 6.5f;
    public const float CloseAngle = 22f;

    public static void Build()
    {
        PhysicsScene.IgnoreLayerCollision(GameTags.PlatformLayer, GameTags.PlatformLayer);
        for (int layer = 0; layer < 32; layer++) PhysicsScene.IgnoreLayerCollision(GameTags.ScannerLayer, layer);
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 24f;
        RenderSettings.fogEndDistance = 62f;
        var brain = SceneKit.MainCamera(1f);
        brain.gameObject.AddComponent<CameraShake>();
        new GameObject("HitStop").AddComponent<HitStop>();
        SceneKit.Light();

        var vCam = new GameObject("VCam").AddComponent<VirtualCamera>();
        vCam.followDistance = WideDistance;
        vCam.followAngle = WideAngle;
        vCam.fieldOfView = 55f;
        var framing = vCam.gameObject.AddComponent<ArenaFraming>();
        framing.baseOffset = new Vector3(0f, 0f, 1.2f);
        framing.pull = 0.55f;
        framing.signSidePull = 0.7f;
        var closeVCam = new GameObject("CloseVCam").AddComponent<VirtualCamera>();
        closeVCam.followDistance = CloseDistance;
        closeVCam.followAngle = CloseAngle;
        closeVCam.fieldOfView = 45f;
        closeVCam.targetOffset = new Vector3(0f, 0.7f, 0f);

        var overlay = LevelOverlay.Build();

        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var effects = Effects.BuildSpawned(holder.transform);

        var controllerObject = new GameObject("GameController");
        var gc = controllerObject.AddComponent<GameController>();
        gc.vCam = vCam;
        gc.closeVCam = closeVCam;
        gc.blankMat = StickerArt.Blank;
        gc.mapTemplates = ArenaMaps.BuildMaps(holder.transform);
        gc.mapBonusFall = ArenaMaps.BuildFallMap(holder.transform);
        gc.playerTemplate = FighterTemplates.BuildPlayer(holder.transform);
        gc.botTemplate = FighterTemplates.BuildBot(holder.transform, effects);
        gc.bombTemplate = BombModel.Build(holder.transform, effects.Explosion);
        gc.backgroundTemplates = Scenery.BuildBackgrounds(holder.transform);
        gc.playerLayer = 1 << GameTags.PlayerLayer;
        gc.botLayer = 1 << GameTags.BotLayer;
        gc.indicator = Indicator();
        gc.countDownTimer = overlay.countDown!;
        gc.lesson = overlay.lesson;
        var levels = ConfigManager.Instance?.Levels;
        if (levels is not null)
        {
            var themes = new List<ThemeConfig>();
            foreach (var level in levels)
                if (!themes.Contains(level.Theme)) themes.Add(level.Theme);
            StickerArt.Fill(gc.stickerBook, themes);
        }
    }

    /// <summary>The tutorial's bobbing arrow just over the safe tile (low enough that it is seen on that tile, not the one behind).</summary>
    private static Transform Indicator()
    {
        var art = GameArt.Current;
        // Made inactive before its parts: a scene under construction does not yet hear an object switched off.
        var root = new GameObject("Indicator");
        root.SetActive(false);
        var arrow = Parts.Child("Arrow", root.transform, new Vector3(0f, 0.9f, 0f));
        Parts.Mesh("Head", arrow.transform, art.Cone(0.35f, 0.6f), art.Unlit("Indicator", Color.FromRgb(0xFFD23F)), Vector3.Zero, new Vector3(180f, 0f, 0f));
        Parts.Mesh("Shaft", arrow.transform, art.Cylinder(0.13f, 0.5f), art.Unlit("Indicator", Color.FromRgb(0xFFD23F)), new Vector3(0f, 0.5f, 0f));
        arrow.transform.TweenLocalMoveY(1.25f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root.transform;
    }
}
