using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// The colour race scene: the camera with its brain and the three virtual cameras (the opening view of the course,
/// the close view of the runner, the running view behind it), the sun and the sky, the course with its tiles and
/// spots, meadow islands along it, the name tags' overlay, and the race controller with its runner templates.
/// </summary>
public static class ColorRaceScene
{
    public const float RunningDistance = 18f;
    public const float RunningAngle = 48f;
    public const float CloseDistance = 5.5f;
    public const float CloseAngle = 16f;
    public static readonly Color Sky = Color.FromRgb(0xBFE3F2);

    public static void Build()
    {
        PhysicsScene.IgnoreLayerCollision(GameTags.PlatformLayer, GameTags.PlatformLayer);
        PhysicsScene.IgnoreLayerCollision(RaceTags.RunnerLayer, RaceTags.RunnerLayer);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 90f;
        var brain = SceneKit.MainCamera(0f);
        brain.GetComponent<Camera>()!.backgroundColor = Sky;
        SceneKit.Light();

        new GameObject("VCamController").AddComponent<VCamController>().brain = brain;
        LevelOverlay.BuildNameTags();

        var colours = ConfigManager.Instance?.gameCfg?.colorPlatformConfigs ?? new List<ColorPlatformConfig>();
        var course = ColorRaceCourse.Build(ColorRaceArt.Looks(colours));
        RaceScenery.Build(ColorRaceCourse.FieldEnd);

        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var go = new GameObject("ColorRaceGameController");
        var race = go.AddComponent<ColorRaceGameController>();
        // High behind the runner, looking down the course a little ahead of it.
        race.vCam = SceneKit.FollowCam("VCam", RunningDistance, RunningAngle, 60f, new Vector3(0f, 0f, 4f));
        // Low in front of the runner's face (it stands facing back down the course), the course behind it.
        race.closeVCam = SceneKit.FollowCam("CloseVCam", CloseDistance, CloseAngle, 45f, new Vector3(0f, 0.8f, 0f));
        race.finishVCam = OpeningCam();
        race.platformController = course.Platforms;
        race.playerSpawn = course.PlayerSpawn;
        race.botSpawns = course.BotSpawns;
        race.finishLine = course.FinishLine;
        race.playerTemplate = RunnerTemplates.BuildPlayer(holder.transform);
        race.botTemplate = RunnerTemplates.BuildBot(holder.transform);
    }

    /// <summary>High behind the start, looking down the whole course to the finish gate.</summary>
    private static VirtualCamera OpeningCam()
    {
        var cam = new GameObject("FinishVCam").AddComponent<VirtualCamera>();
        cam.fieldOfView = 55f;
        cam.transform.SetPositionAndRotation(new Vector3(0f, 26f, -16f), MathUtil.Euler(30f, 0f, 0f));
        cam.gameObject.SetActive(false);
        return cam;
    }
}
