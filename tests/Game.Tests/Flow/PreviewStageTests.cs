/*
 * Boots the game from the splash scene into gameplay, then examines the one PlayerPreview figure
 * that exists afterwards. The single test moves from the figure's identity and layer, through its
 * skin and dance, to a slot copied from an inactive template. The save is written before the
 * splash loads, and the later steps reuse the figure and camera found first.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Tests.PlatformApi;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The popups' preview figure, built with the persistent managers and seen only through preview slots.</summary>
public sealed class PreviewStageTests : PlatformTestBase
{
    [Fact]
    public void The_preview_figure_outlives_the_splash_on_its_own_layer_and_a_copied_slot_finds_its_camera()
    {
        ConfigManager.Instance!.Load();
        var data = new GameData();
        data.user.isConsentUpdated = true;
        Database.SaveData(data);
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Splash);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == (int)SceneIndex.Gameplay, 10f));

        var preview = PlayerPreview.Instance!;
        // Building again must hand back the existing figure; a second one, even an inactive one,
        // would fail the count on the next line.
        Assert.Equal(PreviewStage.Build(), preview);
        Assert.Single(Object.FindObjectsOfType<PlayerPreview>(includeInactive: true));
        Assert.Equal(32, preview.skinManager.skinGroups.Count);
        foreach (var t in preview.GetComponentsInChildren<Transform>(true)) Assert.Equal(GameTags.PreviewLayer, t.gameObject.layer);
        var camera = preview.previewCamera;
        // The preview camera's mask covers the figure's layer and the main camera's does not, so
        // the figure never shows up in the arena view.
        Assert.False(camera.renderToScreen);
        Assert.Equal(GameTags.PreviewMask, camera.cullingMask);
        Assert.False(Camera.main!.Sees(GameTags.PreviewLayer));

        preview.SetSkin(Skin.VoradEdud);
        preview.Dance();
        Host.Step();
        Assert.Same(preview.skinManager.skinGroups[(int)Skin.VoradEdud], preview.skinManager.currentSkinGroup);
        Assert.Equal(HumanoidAnimatorController.SalsaDancingState, preview.skinManager.currentSkinGroup.animator.GetCurrentStateName());

        var template = UIObjects.Create("Template", UIObjects.CreateCanvas().transform);
        // The template is off before the slot is attached, so the copy must find the camera for
        // itself once it is activated.
        template.gameObject.SetActive(false);
        var slot = UIObjects.Create("Slot", template.transform);
        PreviewSlot.Attach(slot);
        var copy = Object.Instantiate(template.gameObject, template.transform.parent);
        copy.SetActive(true);
        var view = copy.GetComponentInChildren<ModelView>()!;
        Assert.Same(camera, view.camera);
        Assert.Equal(slot.rect.size, view.rectTransform.rect.size);
        Assert.False(view.raycastTarget);
    }
}
