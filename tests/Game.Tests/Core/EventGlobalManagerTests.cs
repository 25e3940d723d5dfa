/*
 * Checks the event hub's listener order and its one-second tick, using the hub instance and the
 * clock supplied by the test base.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class EventGlobalManagerTests : GameTestBase
{
    [Fact]
    public void Listeners_run_newest_first_and_a_duplicate_is_kept_once()
    {
        var hub = EventGlobalManager.Instance!;
        var calls = new List<string>();
        void A() => calls.Add("A");
        void B() => calls.Add("B");
        hub.OnFinishLoadScene.AddListener(A);
        hub.OnFinishLoadScene.AddListener(B);
        // The second registration of B is dropped, so one dispatch gives B, A.
        hub.OnFinishLoadScene.AddListener(B);

        hub.OnFinishLoadScene.Dispatch();
        hub.OnStartLoadScene.Dispatch(); // no listener: nothing happens

        Assert.Equal(new[] { "B", "A" }, calls);
    }

    [Fact]
    public void The_hub_ticks_at_once_and_then_every_second_of_game_time()
    {
        var hub = EventGlobalManager.Instance!;
        int ticks = 0;
        hub.OnEverySecondTick.AddListener(() => ticks++);
        // At double speed 1.5 s of running is 3 s of game time: one tick on the first step and
        // three more make 4.
        Engine.Core.Time.timeScale = 2f;

        Host.Step();
        Assert.Equal(1, ticks);
        Host.Run(1.5f); // 3 s of game time
        Assert.Equal(4, ticks);
    }
}
