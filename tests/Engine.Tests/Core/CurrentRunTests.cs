/*
 * Checks that values kept per run stay apart when several runtimes exist, whether on parallel
 * threads or one after another. Creating a HeadlessHost makes its runtime the current one, and
 * Name, Counted and PlayerPrefs then read and write that run's values. The In and Of calls and
 * Runtime.Prefs reach a given run without making it current, which is how the tests look back at
 * an earlier one.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;

namespace TileBrawl.Engine.Tests.Core;

public sealed class CurrentRunTests
{
    /// <summary>
    /// These static fields are shared by all the tests, but the value behind each belongs to a run.
    /// </summary>
    private static readonly RunLocal<string> Name = new();
    private static readonly RunState<Counter> Counted = new();

    private sealed class Counter
    {
        public int value;
    }

    /// <summary>Records the run it sees while its frame runs.</summary>
    private sealed class Witness : Behaviour
    {
        public Runtime? seen;
        public string? seenName;

        protected override void Update()
        {
            seen = Runtime.Current;
            seenName = Name.Value;
        }
    }

    [Fact]
    public async Task Two_runs_on_two_threads_at_the_same_time_see_only_their_own_values_and_saves()
    {
        // Holds each run after its writes until the other has written too, so a value leaking
        // between them would be overwritten before it is read back.
        using var bothSet = new Barrier(2);
        (string? Name, int Count, string Saved, bool SameRun) Play(string name, int count)
        {
            var host = new HeadlessHost();
            Name.Value = name;
            for (int i = 0; i < count; i++) Counted.Value.value++;
            PlayerPrefs.SetString("who", name);
            // Both runs have written before either reads.
            bothSet.SignalAndWait(TimeSpan.FromSeconds(10));
            host.Step(3);
            return (Name.Value, Counted.Value.value, PlayerPrefs.GetString("who"), Runtime.Current == host.Runtime);
        }

        // Play blocks at the barrier, so each run needs a thread of its own; LongRunning asks for
        // one instead of tying up the pool.
        var a = Task.Factory.StartNew(() => Play("a", 1), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Play("b", 5), TaskCreationOptions.LongRunning);
        var results = await Task.WhenAll(a, b).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(("a", 1, "a", true), results[0]);
        Assert.Equal(("b", 5, "b", true), results[1]);
    }

    [Fact]
    public void A_new_run_starts_without_the_values_of_the_one_before_and_the_old_one_keeps_its_own()
    {
        var first = new HeadlessHost();
        Name.Value = "first";
        Counted.Value.value = 7;
        PlayerPrefs.SetInt("coins", 250);

        var second = new HeadlessHost();
        // The second host is current from here on, so these reads find its untouched values: null,
        // a fresh counter and no saved key.
        Assert.Null(Name.Value);
        Assert.Equal(0, Counted.Value.value);
        Assert.False(PlayerPrefs.HasKey("coins"));

        Assert.Equal("first", Name.In(first.Runtime));
        Assert.Equal(7, Counted.Of(first.Runtime).value);
        Assert.Equal(250, first.Runtime.Prefs.GetInt("coins"));
        Assert.Same(second.Runtime, Runtime.Current);
    }

    [Fact]
    public void A_frame_sees_its_own_run_whatever_run_its_caller_had_and_that_run_stays_current_after_it()
    {
        var stepped = new HeadlessHost();
        Name.Value = "stepped";
        // The witness belongs to the stepped run because that run is still current here. Creating
        // the other host below switches the current run away before the frame.
        var witness = new GameObject("Witness").AddComponent<Witness>();
        var other = new HeadlessHost();
        Name.Value = "other";

        stepped.Step();

        Assert.Same(stepped.Runtime, witness.seen);
        Assert.Equal("stepped", witness.seenName);
        // Stepping leaves its own run current and does not restore the caller's, so the other
        // run's name has to be read through In.
        Assert.Same(stepped.Runtime, Runtime.Current);
        Assert.Equal("other", Name.In(other.Runtime));
    }

    [Fact]
    public void A_thread_started_after_a_run_was_made_current_inherits_it()
    {
        var host = new HeadlessHost();
        Runtime? seen = null;
        var thread = new Thread(() => seen = Runtime.Current);
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));

        Assert.Same(host.Runtime, seen);
    }
}
