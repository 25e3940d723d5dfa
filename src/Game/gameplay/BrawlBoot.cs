using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Starts straight into a brawl level (the command line's --level and --level-type): the gameplay scene is
/// loaded, the level built behind the close camera, and a tap on the arena (not on the UI) starts it.
/// </summary>
public static class BrawlBoot
{
    /// <summary>Loads the gameplay scene and builds level <paramref name="level"/> of <paramref name="type"/>; the first tap starts it.</summary>
    public static void StartLevel(int level, LEVEL_TYPE type)
    {
        level = Math.Max(1, level);
        var data = GameManager.Instance?.data;
        if (data is not null) data.user.level = level;
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        GameController.Instance.Init(level, type);
        new GameObject("LevelStartTap").AddComponent<LevelStartTap>();
    }

    /// <summary>Starts the built level as the main screen's tap would: the HUD, then the match. False when there is nothing to start.</summary>
    public static bool Tap()
    {
        var gc = GameController.Instance;
        if (gc.isGameStart || gc.isLevelPass || gc.CurrentMap is null) return false;
        PlayScreen.Show(gc.currentLevelType);
        gc.StartGame();
        return true;
    }

    /// <summary>Waits for a press of the pointer outside the UI, then starts the level.</summary>
    private sealed class LevelStartTap : Behaviour
    {
        protected override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var state = InputState.Of(Runtime.Current);
            if (state.isPointerOverUI?.Invoke(state.pointerPosition) ?? false) return;
            if (BrawlBoot.Tap()) Destroy(gameObject);
        }
    }
}
