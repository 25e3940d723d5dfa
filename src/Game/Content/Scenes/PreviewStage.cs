using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The stage of the popups' preview figure, a thousand units below the arena on the preview layer: the figure dressed
/// in every skin like the fighters (without their physics), playing by real time so it dances while the game is
/// paused; its own light; and its own camera framing the whole figure, kept off the screen and shown only through
/// <see cref="PreviewSlot"/>s. Built once with the persistent managers and kept for the run.
/// </summary>
public static class PreviewStage
{
    public static readonly Vector3 Position = new(0f, -1000f, 0f);

    /// <summary>The point the camera looks at, above the feet: half way up the tallest skin (the pirate's hat).</summary>
    private static readonly Vector3 Focus = new(0f, 0.68f, 0f);
    private const float FieldOfView = 30f;
    private const float Distance = 3.2f;
    private const float Elevation = 6f;

    /// <summary>Builds the stage unless a preview figure exists already; returns the figure.</summary>
    public static PlayerPreview Build()
    {
        if (PlayerPreview.Existing is { } existing) return existing;
        var art = GameArt.Current;
        var root = new GameObject("PlayerPreview") { layer = GameTags.PreviewLayer };
        root.transform.position = Position;

        var figure = Parts.Child("Figure", root.transform, Vector3.Zero);
        var skins = figure.AddComponent<SkinManager>();
        var model = Parts.Child("Model", figure.transform, Vector3.Zero);
        var rig = HumanoidRig.Build(model);
        var animator = model.AddComponent<Animator>();
        animator.controller = art.Humanoid;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        skins.skinGroups = SkinLooks.Build(rig, animator, FighterTemplates.Dress(rig), Gear.Crown(rig));
        skins.currentSkinGroup = skins.skinGroups[0];
        Parts.FlatSprite("Shadow", figure.transform, art.Shadow, new Vector3(0f, 0.02f, 0f), 1.1f);

        // The figure faces +Z; the camera stands in front of it, a little above, looking back at it.
        var cameraObject = Parts.Child("PreviewCamera", root.transform, Vector3.Zero);
        float pitch = Elevation * MathF.PI / 180f;
        cameraObject.transform.position = Position + Focus + new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)) * Distance;
        cameraObject.transform.LookAt(Position + Focus);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;
        camera.cullingMask = GameTags.PreviewMask;
        camera.renderToScreen = false;

        var light = Parts.Child("PreviewLight", root.transform, Vector3.Zero, new Vector3(35f, 155f, 0f)).AddComponent<Light>();
        light.intensity = 0.9f;

        var preview = root.AddComponent<PlayerPreview>();
        preview.skinManager = skins;
        preview.previewCamera = camera;
        return preview;
    }
}
