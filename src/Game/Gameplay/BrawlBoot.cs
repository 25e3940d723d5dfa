using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Starts straight into a brawl level (the command line's --level and --level-type): the level is built in the
/// gameplay scene behind the close camera, and a tap on the arena (not on the UI) starts it. With the game's UI the
/// main screen builds the level and takes the tap; without it (tools, tests) a tap object of its own waits. When the
/// game's own boot is on its way to the gameplay scene (after the consent popup), the level is built as the scene
/// arrives.
/// </summary>
public static class BrawlBoot
{
    /// <summary>The level the current run builds as the gameplay scene arrives.</summary>
    private static readonly RunState<Pending> Run = new();

    /// <summary>Builds level <paramref name="level"/> of <paramref name="type"/> in the gameplay scene; the first tap starts it.</summary>
    public static void StartLevel(int level, LEVEL_TYPE type)
    {
        var pending = Run.Value;
        pending.level = Math.Max(1, level);
        pending.type = type;
        GameManager.GameplayEntered -= BuildPending;
        bool inGameplay = SceneManager.GetActiveScene().buildIndex == (int)SceneIndex.Gameplay;
        if (!inGameplay && GameManager.Existing is { bootsTheGame: true } boot)
        {
            if (MainScreen.CanShow)
            {
                // The boot opens the main screen for an ordinary level of the saved number as the arena arrives.
                boot.data.user.level = pending.level;
                if (type == LEVEL_TYPE.DEFAULT) return;
            }
            GameManager.GameplayEntered += BuildPending;
            return;
        }
        if (!inGameplay) SceneManager.LoadScene((int)SceneIndex.Gameplay);
        Build();
    }

    /// <summary>
    /// Starts the built level as a tap on the arena does: through the main screen when it is open, else the HUD,
    /// then the match. False when nothing was started.
    /// </summary>
    public static bool Tap()
    {
        var gc = GameController.Instance;
        if (gc.isGameStart || gc.isLevelPass || gc.CurrentMap is null) return false;
        if (MainScreen.Instance.Exists())
        {
            MainScreen.Instance.StartGame();
            return gc.isGameStart;
        }
        PlayScreen.Show(gc.currentLevelType);
        gc.StartGame();
        return true;
    }

    /// <summary>
    /// Builds the next level in place, as the flow between levels does (the saved level number follows): behind the
    /// main screen when the UI has one.
    /// </summary>
    public static void Rebuild(int level, LEVEL_TYPE type)
    {
        var data = GameManager.Instance?.data;
        if (data is not null) data.user.level = level;
        if (MainScreen.CanShow)
        {
            LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
            MainScreen.Show(type);
        }
        else GameController.Instance.Init(level, type);
    }

    private static void BuildPending()
    {
        GameManager.GameplayEntered -= BuildPending;
        Build();
    }

    private static void Build()
    {
        var pending = Run.Value;
        Rebuild(pending.level, pending.type);
        if (!MainScreen.Instance.Exists()) new GameObject("LevelStartTap").AddComponent<LevelStartTap>();
    }

    private sealed class Pending
    {
        public int level;
        public LEVEL_TYPE type;
    }

    /// <summary>Waits for a press of the pointer outside the UI, then starts the level.</summary>
    private sealed class LevelStartTap : Behaviour
    {
        protected override void Update()
        {
            if (!FrameInput.GetMouseButtonDown(0)) return;
            var state = InputState.Of(Runtime.Current);
            if (state.isPointerOverUI?.Invoke(state.pointerPosition) ?? false) return;
            if (Tap()) Destroy(gameObject);
        }
    }
}
