using TileBrawl.Engine.Animation;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>Turns an animated character's head toward a target; a watching character of the scenery follows the player.</summary>
public class IKController : ZvBehaviour
{
    public const float LookTargetDelay = 2f;

    public bool ikActive;
    public Transform? lookObj;

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        Invoke(nameof(SetLookTarget), LookTargetDelay);
    }

    /// <summary>Looks at the player's fighter.</summary>
    public void SetLookTarget()
    {
        if (Player.Instance.Exists()) lookObj = Player.Instance!.transform;
        ikActive = true;
    }

    /// <summary>The animator's look-at pass.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (!_animator.Exists()) return;
        if (!ikActive)
        {
            _animator!.SetLookAtWeight(0f);
            return;
        }
        if (!lookObj.Exists()) return;
        _animator!.SetLookAtWeight(1f);
        _animator.SetLookAtPosition(lookObj!.position);
    }
}
