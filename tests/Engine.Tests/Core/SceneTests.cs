/*
 * Checks scene loading: a held asynchronous load, objects that outlive a load, and when objects
 * built by a scene wake. The constructor registers two scenes by index with the callback that
 * builds them, and the tests load them and look for objects by name or type.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

public sealed class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        SceneManager.RegisterScene(0, "Splash", () => new GameObject("splash object"));
        SceneManager.RegisterScene(1, "Gameplay", () => new GameObject("arena"));
    }

    [Fact]
    public void A_held_load_stops_at_point_nine_and_activates_when_allowed()
    {
        SceneManager.LoadScene(0);
        var keeper = new GameObject("manager");
        Object.DontDestroyOnLoad(keeper);

        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        // Ten frames are not enough to pass 0.9 while activation is held, and the old scene stays
        // alive meanwhile.
        Host.Step(10);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("splash object"));

        op.allowSceneActivation = true;
        // One frame after the release is enough to swap the scenes.
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("splash object"));
        Assert.NotNull(GameObject.Find("arena"));
        Assert.True(keeper.Exists());
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Each Awake overwrites this, so after the load it holds what the last one saw.
        /// </summary>
        public static int Found;
        protected override void Awake() => Found = FindObjectsOfType<Probe>().Length;
    }

    [Fact]
    public void Objects_built_by_a_scene_wake_once_the_whole_scene_exists()
    {
        SceneManager.RegisterScene(2, "Race", () =>
        {
            new GameObject("a").AddComponent<Probe>();
            new GameObject("b").AddComponent<Probe>();
        });
        SceneManager.LoadScene(2);
        Assert.Equal(2, Probe.Found);
        Assert.Equal(2, Object.FindObjectsOfType<Probe>().Length);
    }
}
