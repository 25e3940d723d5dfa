/*
 * Checks random numbers, URL opening, object pools and focus and pause notices against the Host
 * that EngineTestBase makes for each test. The pool tests build a template, switch it off and hand
 * it to the pool under a key, then read the counters kept by Pooled and Waking. The focus tests
 * read the log of FocusProbe, which is fed by the runtime directly or through a WindowStateWatch.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Pooling;

namespace TileBrawl.Engine.Tests.Core;

public sealed class RuntimeServicesTests : EngineTestBase
{
    [Fact]
    public void Random_follows_the_usual_range_conventions_and_replays_from_a_seed()
    {
        // The upper bound of an int range is left out, so 0 to 3 gives 0, 1 and 2. With 2000
        // draws, missing one of them by chance is practically impossible.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Engine.Core.Random.Range(0, 3));
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Equal(5, Engine.Core.Random.Range(5, 5));

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 10; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    [Theory]
    [InlineData("https://example.org/policy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));
        // The host is new for each case, so the count is 0 or 1, and a refused address must leave
        // no trace in the list.
        Assert.Equal(opened ? 1 : 0, Host.Runtime.OpenedUrls.Count);
    }

    private sealed class Pooled : Behaviour, IPoolable
    {
        public int spawned, despawned;
        public void OnSpawned() => spawned++;
        public void OnDespawned() => despawned++;
    }

    private sealed class Waking : Behaviour
    {
        /// <summary>
        /// Static, so it counts over all copies and outlives a single test; reset it before
        /// counting.
        /// </summary>
        public static int woken;
        protected override void Awake() => woken++;
    }

    [Fact]
    public void Prewarmed_copies_sleep_until_spawned_and_are_handed_out_first()
    {
        var template = new GameObject("spark");
        template.AddComponent<Waking>();
        template.AddComponent<Pooled>();
        template.SetActive(false);
        var parent = new GameObject("level").transform;
        var pools = ObjectPools.Current;
        // Drops whatever setting up the template has counted, so only pooled copies show below.
        Waking.woken = 0;

        var made = pools.Prewarm("spark", template, 2, parent).ToList();
        // The count is a level to fill up to, not a number to add: two copies are idle already, so
        // nothing is made.
        Assert.Empty(pools.Prewarm("spark", template, 2, parent));
        Assert.Equal(2, pools.IdleCount("spark"));
        Assert.All(made, m => Assert.False(m.activeSelf));
        Assert.All(made, m => Assert.Same(parent, m.transform.parent));
        Assert.Equal(0, Waking.woken);

        var spawned = pools.Spawn("spark", template, System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity, parent);
        Assert.Contains(spawned, made);
        Assert.True(spawned.activeSelf);
        // Two copies exist but only the spawned one has woken, because Awake waits for the first
        // activation.
        Assert.Equal(1, Waking.woken);
        Assert.Equal("spark(Clone)", spawned.name);

        // One of these is spawned and the other idle. A destroyed copy must not count towards the
        // level, so the next Prewarm has to make two.
        Object.DestroyImmediate(made[0]);
        Object.DestroyImmediate(made[1]);
        Assert.Equal(2, pools.Prewarm("spark", template, 2, parent).Count);
        Assert.Equal(2, pools.IdleCount("spark"));
    }

    [Fact]
    public void A_pool_hands_back_the_same_copy_and_tells_it()
    {
        var template = new GameObject("coin");
        template.AddComponent<Pooled>();
        template.SetActive(false);
        var pools = ObjectPools.Current;

        var first = pools.Spawn("coin", template, System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity);
        Assert.True(first.activeSelf);
        pools.Despawn("coin", first);
        Assert.False(first.activeSelf);
        Assert.Equal(1, pools.IdleCount("coin"));
        var second = pools.Spawn("coin", template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        Assert.Same(first, second);
        var p = second.GetComponent<Pooled>()!;
        // Two spawns and one despawn on the same component: the first Spawn of a new copy is told
        // as well.
        Assert.Equal((2, 1), (p.spawned, p.despawned));
    }

    [Fact]
    public void Focus_and_pause_reach_active_behaviours()
    {
        var f = new GameObject().AddComponent<FocusProbe>();
        Host.Runtime.NotifyFocus(false);
        Host.Runtime.NotifyPause(true);
        Assert.Equal(new[] { "focus False", "pause True" }, f.Heard);
    }

    /// <summary>
    /// Pause holds while the window is unfocused or minimised, and focus is told before pause. In
    /// the long case the second frame regains focus but is minimised, so only "focus True" is
    /// heard; "pause False" waits for the last frame. A watch starts out focused and not paused,
    /// hence the empty last case.
    /// </summary>
    [Theory]
    [InlineData("unfocused", "focus False|pause True")]
    [InlineData("minimised", "pause True")]
    [InlineData("unfocused,minimised,unfocused,focused", "focus False|pause True|focus True|focus False|focus True|pause False")]
    [InlineData("minimised,focused", "pause True|pause False")]
    [InlineData("focused,focused", "")]
    public void The_window_state_becomes_focus_and_pause_notices_each_told_once(string frames, string heard)
    {
        var f = new GameObject().AddComponent<FocusProbe>();
        var watch = new WindowStateWatch(Host.Runtime);
        foreach (var frame in frames.Split(','))
            watch.Update(focused: frame is "focused" or "minimised", minimised: frame == "minimised");
        Assert.Equal(heard, string.Join("|", f.Heard));
    }

    private sealed class FocusProbe : Behaviour
    {
        public readonly List<string> Heard = new();
        protected override void OnApplicationFocus(bool hasFocus) => Heard.Add($"focus {hasFocus}");
        protected override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");
    }
}
