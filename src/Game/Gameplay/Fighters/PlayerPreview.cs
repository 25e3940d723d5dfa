using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The one preview figure the popups show a skin on, standing or dancing, far from the arena; popups see it through
/// <see cref="previewCamera"/> in a model view.
/// </summary>
public class PlayerPreview : Singleton<PlayerPreview>
{
    public SkinManager skinManager = null!;

    /// <summary>Frames the whole figure; it draws only the preview layer and only into model views.</summary>
    public Camera previewCamera = null!;

    public void SetSkin(Skin skin) => skinManager.SetSkin(skin, false);

    public void Idle() => skinManager.currentSkinGroup.animator.Play(HumanoidAnimatorController.IdleState);

    public void Dance() => skinManager.currentSkinGroup.animator.Play(HumanoidAnimatorController.SalsaDancingState);
}
