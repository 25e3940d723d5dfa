/*
 * Checks how the singleton base classes find, create, cache and drop their instances. Small nested
 * types stand in the three roles: one made on demand, one whose Awake does nothing, and one that
 * belongs to a scene. The real GameManager is used for quitting and for the Gm shortcut of
 * ZvBehaviour. Log checks count messages by exact text, so a changed wording fails them.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class SingletonTests : GameTestBase
{
    public sealed class Manager : Singleton<Manager>;

    public sealed class Probe : ZvBehaviour;

    [Fact]
    public void An_instance_nobody_placed_is_made_once_and_kept_across_scene_loads()
    {
        var first = Manager.Instance!;
        Assert.Equal("(singleton) " + typeof(Manager).FullName, first.gameObject.name);
        // Build index -1 means the object lives outside the registered scenes; the test relies on
        // that and loads no scene itself.
        Assert.Equal(-1, first.gameObject.scene.buildIndex);
        Assert.Same(first, Manager.Instance);
        Assert.Single(Object.FindObjectsOfType<Manager>());
    }

    /// <summary>Replaces the creation hook, as the game manager does, so nothing caches the instance early.</summary>
    public sealed class Unhooked : Singleton<Unhooked>
    {
        protected override void Awake() { }
    }

    [Fact]
    public void Two_loaded_instances_log_the_error_once_and_the_cached_one_is_used_afterwards()
    {
        var a = new GameObject("a").AddComponent<Unhooked>();
        var b = new GameObject("b").AddComponent<Unhooked>();

        // The first read searches, finds two and logs the error. The second is answered from the
        // cache, so the count below stays at 1.
        var found = Unhooked.Instance;
        var again = Unhooked.Instance;

        Assert.True(found == a || found == b);
        Assert.Same(found, again);
        Assert.Equal(1, Logged(LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
    }

    [Fact]
    public void After_quitting_the_game_manager_is_null_with_the_warning()
    {
        Assert.NotNull(GameManager.Instance);
        Host.Quit();

        Assert.Null(GameManager.Instance);
        Assert.Equal(1, Logged(LogLevel.Warning,
            "[Singleton] Instance '" + typeof(GameManager).FullName + "' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void The_game_manager_shortcut_looks_up_once_and_again_after_a_destroy()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var gm = probe.Gm;
        Assert.Same(gm, probe.Gm);

        // Destroys at once instead of at the end of the frame, so the next read of Gm already
        // meets a dead cached reference and has to look up again.
        Object.DestroyImmediate(gm!.gameObject);
        var fresh = probe.Gm;
        Assert.NotSame(gm, fresh);
        Assert.True(fresh.Exists());
    }

    public sealed class Controller : SingletonDestroy<Controller>;

    [Fact]
    public void A_scene_controller_dies_with_its_scene_and_is_found_again_in_the_next()
    {
        // The builder runs on each load of scene 1, so the second LoadScene places a new
        // controller.
        SceneManager.RegisterScene(1, "Gameplay", () => new GameObject("controller").AddComponent<Controller>());
        SceneManager.LoadScene(1);
        var first = Controller.Instance;
        Assert.Equal("controller", first.gameObject.name);

        SceneManager.LoadScene(1);
        // The C# reference is still non-null after the scene is gone; Exists tells that the object
        // behind it was destroyed.
        Assert.False(first.Exists());
        Assert.NotSame(first, Controller.Instance);
        Assert.Equal(1, Controller.Instance.gameObject.scene.buildIndex);
    }
}
