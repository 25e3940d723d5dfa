using TileBrawl.Engine.Animation;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>The one preview figure the popups show a skin on, standing or dancing.</summary>
public class PlayerPreview : Singleton<PlayerPreview>
{
    public SkinManager skinManager = null!;

    public void SetSkin(Skin skin) => skinManager.SetSkin(skin, false);

    public void Idle() => skinManager.currentSkinGroup.animator.Play(HumanoidAnimatorController.IdleState);

    public void Dance() => skinManager.currentSkinGroup.animator.Play(HumanoidAnimatorController.SalsaDancingState);
}
