namespace TileBrawl.Game.Gameplay;

/// <summary>
/// A small navigation agent: it steers its object in a straight line across the ground plane toward its
/// destination at <see cref="speed"/>, turning to face where it goes, and stops within <see cref="stoppingDistance"/>.
/// There is no path search, so a path is never pending.
/// </summary>
public class NavAgent : Behaviour
{
    public float speed = 3.5f;
    public float stoppingDistance;

    /// <summary>Turn rate toward the direction of travel, in degrees per second.</summary>
    public float angularSpeed = 720f;

    private Vector3 _destination;
    private bool _hasDestination;

    public Vector3 destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
        }
    }

    public bool hasPath => _hasDestination;

    /// <summary>Always false: a straight line needs no search.</summary>
    public bool pathPending => false;

    /// <summary>Distance left to the destination on the ground plane (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasDestination) return 0f;
            var d = _destination - transform.position;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
    }

    /// <summary>The velocity of the last step, in units per second.</summary>
    public Vector3 velocity { get; private set; }

    public void ResetPath()
    {
        _hasDestination = false;
        velocity = Vector3.Zero;
    }

    protected override void OnDisable() => velocity = Vector3.Zero;

    protected override void Update()
    {
        float left = remainingDistance;
        if (!_hasDestination || left <= stoppingDistance || Time.deltaTime <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }
        var t = transform;
        var to = _destination - t.position;
        var direction = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
        float step = MathF.Min(speed * Time.deltaTime, left - stoppingDistance);
        t.position += direction * step;
        velocity = direction * (step / Time.deltaTime);
        var facing = MathUtil.LookRotation(direction);
        float maxTurn = angularSpeed * Time.deltaTime;
        float angle = MathUtil.Angle(t.forward, direction);
        t.rotation = angle <= maxTurn ? facing : Quaternion.Slerp(t.rotation, facing, maxTurn / angle);
    }
}
