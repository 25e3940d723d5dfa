using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>What every play scene starts with: the main camera with its brain, the sun and the ambient light.</summary>
internal static class SceneKit
{
    /// <summary>The main camera (it leaves the popups' preview figure alone) with the brain that shows the virtual cameras.</summary>
    public static CameraBrain MainCamera(float blendTime)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 200f;
        camera.cullingMask = ~GameTags.PreviewMask;
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.defaultBlendTime = blendTime;
        cameraObject.transform.position = new Vector3(0f, 10f, -10f);
        return brain;
    }

    /// <summary>The sun from the upper left, and a soft blue-grey ambient.</summary>
    public static void Light()
    {
        RenderSettings.ambientLight = new Color(0.58f, 0.58f, 0.64f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(52f, -28f, 0f);
        sun.intensity = 0.85f;
    }

    /// <summary>A virtual camera following a target from <paramref name="distance"/> at a pitch of <paramref name="angle"/> degrees; it starts off.</summary>
    public static VirtualCamera FollowCam(string name, float distance, float angle, float fieldOfView, Vector3 targetOffset)
    {
        var cam = new GameObject(name).AddComponent<VirtualCamera>();
        cam.followDistance = distance;
        cam.followAngle = angle;
        cam.fieldOfView = fieldOfView;
        cam.targetOffset = targetOffset;
        cam.gameObject.SetActive(false);
        return cam;
    }
}
