namespace TileBrawl.Game.Gameplay;

public static class NavMeshHelper
{
    /// <summary>No path is pending and the distance left is within the stopping distance.</summary>
    public static bool IsDestinationReached(NavAgent agent)
        => !agent.pathPending && agent.remainingDistance <= agent.stoppingDistance;
}
