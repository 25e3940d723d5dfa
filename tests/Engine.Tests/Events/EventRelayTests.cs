/*
 * Checks EventRelay: the order of its listeners, changes made while it is dispatching, failing or
 * destroyed listeners, and memory use. Most tests take NamedListener objects that write a letter
 * to the shared _calls list, and Dispatch turns one round into a string such as "B,A". Setting
 * Then on a listener makes it act from inside the dispatch, after its letter is logged. The relay
 * keeps persistent and one-time listeners apart, and one-time listeners run last.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;

namespace TileBrawl.Engine.Tests.Events;

public sealed class EventRelayTests : EngineTestBase
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Clears the log first, so the string holds the calls of this round alone.
    /// </summary>
    private string Dispatch(EventRelay relay)
    {
        _calls.Clear();
        relay.Dispatch();
        return string.Join(",", _calls);
    }

    /// <summary>
    /// Both groups run newest first, so "AB" with "CD" gives B,A,D,C and afterwards just B,A. A
    /// repeat within one group is ignored, but A in both groups runs twice, as the groups do not
    /// check each other.
    /// </summary>
    [Theory]
    [InlineData("AB", "", "B,A", "B,A")]
    [InlineData("AA", "", "A", "A")]
    [InlineData("", "CC", "C", "")]
    [InlineData("AB", "CD", "B,A,D,C", "B,A")]
    [InlineData("A", "A", "A,A", "A")]
    [InlineData("", "", "", "")]
    public void Listeners_run_newest_first_then_one_time_listeners_once(string persistent, string oneTime, string first, string second)
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABCD", _calls);
        foreach (var c in persistent)
            relay.AddListener(r[c].Hit);
        foreach (var c in oneTime)
            relay.AddOnce(r[c].Hit);

        Assert.Equal(first, Dispatch(relay));
        Assert.Equal(second, Dispatch(relay));
    }

    [Fact]
    public void Allowed_duplicates_each_run_and_one_remove_takes_them_all()
    {
        var relay = new EventRelay();
        var a = new NamedListener("A", _calls);
        relay.AddListener(a.Hit, allowDuplicates: true);
        relay.AddListener(a.Hit, allowDuplicates: true);
        relay.AddOnce(a.Hit);
        Assert.Equal("A,A,A", Dispatch(relay));

        // Put back because the dispatch used up the first one. The single remove must now clear
        // two persistent entries and a one-time one.
        relay.AddOnce(a.Hit);
        relay.RemoveListener(a.Hit);
        Assert.Equal(0, relay.Count);
        Assert.Equal("", Dispatch(relay));
    }

    /// <summary>
    /// The order is C, B, A. When C removes A, A is still to come and is skipped at once; when A
    /// removes C, C has already run and is missing only from the next round.
    /// </summary>
    [Theory]
    [InlineData('C', "remove", 'C', "C,B,A", "B,A")] // itself
    [InlineData('C', "remove", 'A', "C,B", "C,B")]   // one still to come in this dispatch
    [InlineData('A', "remove", 'C', "C,B,A", "B,A")] // one already called
    [InlineData('B', "removeAll", ' ', "C,B", "")]
    public void Removing_from_inside_a_handler_takes_effect_at_once(char actor, string action, char target, string first, string second)
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABC", _calls);
        foreach (var c in "ABC")
            relay.AddListener(r[c].Hit);
        r[actor].Then = action == "remove" ? () => relay.RemoveListener(r[target].Hit) : () => relay.RemoveAll();

        Assert.Equal(first, Dispatch(relay));
        // Without its action the listener only logs, so the second round shows what the first left
        // in the list.
        r[actor].Then = null;
        Assert.Equal(second, Dispatch(relay));
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_runs_from_the_next_one()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("AB", _calls);
        relay.AddListener(r['A'].Hit);
        // Both additions wait for the next round, even the one-time A, although one-time listeners
        // run after the persistent ones.
        r['A'].Then = () =>
        {
            relay.AddListener(r['B'].Hit);
            relay.AddOnce(r['A'].Hit);
        };

        Assert.Equal("A", Dispatch(relay));
        r['A'].Then = null;
        Assert.Equal("B,A,A", Dispatch(relay));
    }

    [Fact]
    public void Listeners_added_and_removed_again_and_again_keep_their_order_and_make_nothing_once_warm()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABC", _calls);
        // Turning a method into a delegate allocates, so this is done once before the measuring.
        Action a = r['A'].Hit, b = r['B'].Hit, c = r['C'].Hit;
        relay.AddListener(a);
        // The warm-up rounds run the same steps as the measured part, so that storage in the relay
        // and the log has grown to size before counting.
        for (int round = 0; round < 2; round++)
        {
            relay.AddListener(b);
            relay.AddOnce(c);
            Dispatch(relay);
            relay.RemoveListener(b);
        }
        _calls.Clear();
        // Counts this thread only, so tests running in parallel do not disturb it. The relay is
        // called directly, since the Dispatch helper builds a string.
        long before = GC.GetAllocatedBytesForCurrentThread();
        relay.AddListener(b);
        relay.AddOnce(c);
        relay.Dispatch();
        relay.RemoveListener(b);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["B", "A", "C"], _calls);
        Assert.Equal("A", Dispatch(relay));
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_dispatch_from_inside_a_handler_leaves_the_outer_one_intact()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABCX", _calls);
        foreach (var c in "ABC")
            relay.AddListener(r[c].Hit);
        var nested = false;
        r['C'].Then = () =>
        {
            // C is called again by the inner dispatch; without this check it would start another
            // one each time, without end.
            if (nested)
                return;
            nested = true;
            relay.RemoveListener(r['A'].Hit);
            relay.AddListener(r['X'].Hit);
            relay.Dispatch();
        };

        // The inner dispatch sees X and no A; the outer one goes on with B, and A stays removed.
        Assert.Equal("C,X,C,B,B", Dispatch(relay));
    }

    [Fact]
    public void Payloads_reach_the_listeners()
    {
        var one = new EventRelay<int>();
        var two = new EventRelay<int, string>();
        var a = new NamedListener("A", _calls);
        one.AddListener(a.HitWith);
        // A repeat is ignored in the typed relay too, so 1 is logged once. The one-time listener
        // hears 2 and is gone before 3.
        one.AddListener(a.HitWith);
        two.AddOnce(a.HitWith);

        one.Dispatch(1);
        two.Dispatch(2, "x");
        two.Dispatch(3, "y");

        Assert.Equal(["A1", "A2x"], _calls);
    }

    [Fact]
    public void RemoveAll_can_keep_either_list()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("AB", _calls);
        relay.AddListener(r['A'].Hit);
        relay.AddOnce(r['B'].Hit);

        // Each flag says whether that group is cleared, so false keeps it: first A survives, then
        // B.
        relay.RemoveAll(persistent: false);
        Assert.Equal("A", Dispatch(relay));

        relay.AddOnce(r['B'].Hit);
        relay.RemoveAll(oneTime: false);
        Assert.Equal("B", Dispatch(relay));
    }

    [Fact]
    public void Dispatch_allocates_nothing()
    {
        var relay = new EventRelay<int>();
        var counter = new Counter();
        relay.AddListener(counter.Add);
        relay.AddListener(new Counter().Add);
        // One call before the measuring gets first-use costs out of the way; it also makes the
        // expected total 1001 rather than 1000.
        relay.Dispatch(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            relay.Dispatch(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1001, counter.Calls);
    }

    [Fact]
    public void Listeners_added_into_reserved_room_allocate_nothing_and_run_in_order()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABC", _calls);
        Action a = r['A'].Hit, b = r['B'].Hit, c = r['C'].Hit;
        relay.AddListener(a);
        relay.Dispatch();
        _calls.Clear();
        // Room for b and c, which are the two listeners added while allocations are counted.
        relay.Reserve(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        relay.AddListener(b);
        relay.AddOnce(c);
        relay.Dispatch();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal("B,A", Dispatch(relay));
        relay.RemoveListener(b);
        Assert.Equal("A", Dispatch(relay));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var relay = new EventRelay();
        var r = NamedListener.Letters("ABC", _calls);
        foreach (var c in "ABC")
            relay.AddListener(r[c].Hit);
        r['B'].Then = () => throw new InvalidOperationException("boom");

        // B logs its letter before it throws, so it still shows here; A after it must run as well,
        // and B stays subscribed.
        Assert.Equal("C,B,A", Dispatch(relay));
        Assert.Equal(1, Host.Runtime.Logger.Count(LogLevel.Error, "NamedListener.Hit threw: System.InvalidOperationException: boom"));
        Assert.Equal(3, relay.Count);
    }

    [Fact]
    public void A_listener_on_a_destroyed_object_is_dropped_without_a_call()
    {
        var relay = new EventRelay<int>();
        var alive = new GameObject("alive").AddComponent<Listening>();
        var doomed = new GameObject("doomed").AddComponent<Listening>();
        var doomedLater = new GameObject("doomedLater").AddComponent<Listening>();
        relay.AddListener(alive.Hear);
        relay.AddListener(doomed.Hear);
        relay.AddOnce(doomedLater.Hear);

        Object.DestroyImmediate(doomed.gameObject);
        // Takes effect during the following Step, and removes just the component, whereas doomed
        // went at once with its whole object.
        Object.Destroy(doomedLater);
        Host.Step();
        relay.Dispatch(5);

        Assert.Equal(5, alive.Heard);
        Assert.Equal(0, doomed.Heard);
        Assert.Equal(0, doomedLater.Heard);
        // Only alive is left: the dispatch itself clears out the listeners whose owner is gone.
        Assert.Equal(1, relay.Count);
    }

    private sealed class Listening : Behaviour
    {
        public int Heard { get; private set; }

        public void Hear(int value) => Heard += value;
    }

    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Add(int _) => Calls++;
    }
}
