/*
 * Pins down when lifecycle callbacks arrive and in what order, by comparing the strings that
 * Recorder collects with exact lists. Each entry ends in @ and the frame count at the time of the
 * call, so work done outside a frame carries the number of the last finished one. Tests build
 * objects with Make, drive the host step by step, and clear the list when the setup's own
 * callbacks would get in the way.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

public sealed class FrameOrderTests : EngineTestBase
{
    /// <summary>
    /// The list is static and outlives a test, so it must be emptied before each one.
    /// </summary>
    public FrameOrderTests() => Recorder.Calls.Clear();

    private static Recorder Make(string label, bool active = true)
    {
        var go = new GameObject(label);
        // The object is switched off before the component is added; otherwise Awake and OnEnable
        // would run at once.
        if (!active) go.SetActive(false);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void Callbacks_follow_the_frame_order_with_inactive_and_destroyed_objects()
    {
        Host.FrameTime = 0.02f; // one fixed step per frame
        var a = Make("a");
        var sleeper = Make("s", active: false);
        Host.Step();
        Object.Destroy(a.gameObject); // mid-frame, between frames 1 and 2
        sleeper.gameObject.SetActive(true);
        Host.Step();
        Host.Step();

        Assert.Equal(new[]
        {
            "a.Awake@0", "a.OnEnable@0",
            "a.Start@1", "a.Update@1", "a.LateUpdate@1",
            "s.Awake@1", "s.OnEnable@1",
            "a.FixedUpdate@2", "s.Start@2", "a.Update@2", "s.Update@2", "a.LateUpdate@2", "s.LateUpdate@2",
            "a.OnDisable@2", "a.OnDestroy@2",
            "s.FixedUpdate@3", "s.Update@3", "s.LateUpdate@3",
        }, Recorder.Calls);
    }

    [Fact]
    public void Awake_waits_for_activation_and_disabled_behaviours_get_no_updates()
    {
        var r = Make("r", active: false);
        Host.Step();
        Assert.Empty(Recorder.Calls);

        r.enabled = false;
        r.gameObject.SetActive(true);
        Host.Step();
        // Activation runs Awake even on a disabled behaviour, while OnEnable and Start wait until
        // it is enabled.
        Assert.Equal(new[] { "r.Awake@1" }, Recorder.Calls);

        r.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "r.Awake@1", "r.OnEnable@2", "r.Start@3", "r.Update@3", "r.LateUpdate@3" }, Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_after_it_and_reactivating_enables_them()
    {
        var parent = Make("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        Recorder.Calls.Clear();

        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        parent.gameObject.SetActive(true);

        // The child is disabled before its parent and enabled after it. Its activeSelf stays true
        // throughout, which is why it comes back with the parent.
        Assert.Equal(new[] { "c.OnDisable@0", "p.OnDisable@0", "p.OnEnable@0", "c.OnEnable@0" }, Recorder.Calls);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_the_others_still_run()
    {
        new GameObject("bad").AddComponent<Thrower>();
        Make("good");
        Host.Step(2);
        Assert.Contains("good.Update@2", Recorder.Calls);
        // One error per frame over two frames: a behaviour that throws is not switched off and is
        // called again in the next frame.
        Assert.Equal(2, Host.Runtime.Logger.Count(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Quitting_sends_quit_then_destroys_everything()
    {
        var r = Make("q");
        // Being kept across scene loads does not spare an object from the teardown on quitting.
        Object.DontDestroyOnLoad(r.gameObject);
        Host.Step();
        Recorder.Calls.Clear();
        Host.Quit();
        Assert.Equal(new[] { "q.OnDisable@1", "q.OnDestroy@1" }, Recorder.Calls);
        Assert.False(r.Exists());
    }
}
