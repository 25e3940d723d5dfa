using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// A wrapper over the navigation agent on the same object: go to a transform (optionally following it as it
/// moves), hear once when it is reached, and switch the agent off while idle.
/// </summary>
public class ZvNavMeshAgent : ZvBehaviour
{
    public const float SnapStoppingDistance = 0.1f;

    public NavAgent? agent;
    public bool disableAgentWhenIdle;
    public bool movingTarget;
    public readonly EventRelay OnDestinationReach = new();

    private Transform? _currentTargetTrans;
    private float _initStoppingDistance;
    private Action? _restoreStoppingDistance;

    /// <summary>How fast the agent moves now.</summary>
    public float Speed => agent.Exists() ? agent!.velocity.Length() : 0f;

    protected override void Awake()
    {
        if (!agent.Exists()) agent = GetComponent<NavAgent>();
        if (agent.Exists()) _initStoppingDistance = agent!.stoppingDistance;
    }

    /// <summary>Heads for <paramref name="target"/> (or stays here without one).</summary>
    public void SetDestination(Transform? target)
    {
        SetAgentEnable(true);
        _currentTargetTrans = target.Exists() ? target : Transform;
        if (agent.Exists()) agent!.destination = _currentTargetTrans!.position;
    }

    public void SetAgentEnable(bool enable)
    {
        if (agent.Exists()) agent!.enabled = enable;
    }

    /// <summary>
    /// Goes to <paramref name="target"/>; <paramref name="onDestinationReach"/> runs once on arrival. With
    /// <paramref name="snapDestination"/> the agent stops right on the target, for this trip only.
    /// </summary>
    public void GoTo(Transform? target, Action? onDestinationReach, bool snapDestination)
    {
        SetDestination(target);
        OnDestinationReach.RemoveAll();
        if (agent.Exists()) agent!.stoppingDistance = _initStoppingDistance;
        if (snapDestination && agent.Exists())
        {
            agent!.stoppingDistance = SnapStoppingDistance;
            _restoreStoppingDistance ??= () =>
            {
                if (agent.Exists()) agent!.stoppingDistance = _initStoppingDistance;
            };
            OnDestinationReach.AddOnce(_restoreStoppingDistance);
        }
        if (onDestinationReach is not null) OnDestinationReach.AddOnce(onDestinationReach);
    }

    protected override void Update()
    {
        if (!agent.Exists() || !agent!.enabled) return;
        if (movingTarget && _currentTargetTrans.Exists()) agent.destination = _currentTargetTrans!.position;
        if (NavMeshHelper.IsDestinationReached(agent)) OnDestinationReached();
    }

    private void OnDestinationReached()
    {
        if (!_currentTargetTrans.Exists()) return;
        _currentTargetTrans = null;
        if (disableAgentWhenIdle) SetAgentEnable(false);
        OnDestinationReach.Dispatch();
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
