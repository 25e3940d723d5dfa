/*
 * Walks a lone agent toward a target with no level around it and checks where it stops and what it
 * reports. Walker pairs the NavAgent, which holds speed and stopping distance, with the
 * ZvNavMeshAgent that the tests give orders to.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class NavAgentTests : GameTestBase
{
    private (ZvNavMeshAgent Nav, NavAgent Agent) Walker(float stoppingDistance)
    {
        // The NavAgent goes on first and gets its settings, so they are in place when the
        // component that drives it is added.
        var go = new GameObject("Walker");
        var agent = go.AddComponent<NavAgent>();
        agent.speed = 4f;
        agent.stoppingDistance = stoppingDistance;
        var nav = go.AddComponent<ZvNavMeshAgent>();
        return (nav, agent);
    }

    [Fact]
    public void Going_to_a_target_walks_straight_there_stops_short_and_reports_once()
    {
        var (nav, agent) = Walker(1f);
        nav.disableAgentWhenIdle = true;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(6f, 0f, 0f);
        int reached = 0;
        nav.GoTo(target, () => reached++, snapDestination: false);
        // Five units at speed 4 take over a second, so the agent is in mid-trip here and at its
        // full speed.
        Host.Run(0.5f);
        Assert.Equal(4f, nav.Speed, 1);
        Assert.Equal(0f, nav.transform.position.Z, 3);
        Host.Run(2f);
        Assert.Equal(1, reached);
        // The target is at 6 and the stopping distance is 1, so the walk ends at 5.
        Assert.Equal(5f, nav.transform.position.X, 2);
        Assert.False(agent.enabled);
        Host.Run(1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_snapped_trip_stops_on_the_target_and_then_restores_the_stopping_distance()
    {
        var (nav, agent) = Walker(1f);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 3f);
        nav.GoTo(target, null, snapDestination: true);
        // A snapped trip swaps in a smaller stopping distance for its length, and the agent's own
        // 1 must be back after arrival.
        Assert.Equal(ZvNavMeshAgent.SnapStoppingDistance, agent.stoppingDistance);
        Host.Run(2f);
        Assert.InRange(nav.transform.position.Z, 3f - ZvNavMeshAgent.SnapStoppingDistance - 1e-3f, 3f);
        Assert.Equal(1f, agent.stoppingDistance);
    }

    [Fact]
    public void A_moving_target_is_followed()
    {
        var (nav, _) = Walker(0.5f);
        nav.movingTarget = true;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(2f, 0f, 0f);
        nav.SetDestination(target);
        Host.Run(0.2f);
        target.position = new Vector3(-3f, 0f, 0f);
        Host.Run(2.5f);
        // Stopping 0.5 short of -3 gives about -2.5. An agent that kept to the first place of the
        // target would end near 1.5.
        Assert.InRange(nav.transform.position.X, -3f, -2.4f);
    }
}
