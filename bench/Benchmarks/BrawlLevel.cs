using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Builds and starts brawl levels for the benchmarks: the game's own build, then the bot count trimmed or topped up
/// from the bot template (placed as the level places its own), with no victory to end the run early.
/// </summary>
internal static class BrawlLevel
{
    public const int Level = 5;

    /// <summary>Builds level <see cref="Level"/> of <paramref name="type"/> with <paramref name="bots"/> bots (null: as built) and starts it.</summary>
    public static GameController Start(LEVEL_TYPE type, int? bots = null)
    {
        var gc = GameController.Instance;
        gc.Init(Level, type);
        if (bots is { } wanted) SetBotCount(gc, wanted);
        gc.StartGame();
        gc.OnKillAllBot.RemoveAll();
        // A level is played here longer than the in-session ad waits for; that ad is a screen of its own, not play.
        if (RemoteConfigManager.Instance is { } remote) remote.ShowInterInSession = false;
        return gc;
    }

    /// <summary>Bots still in the match and on their feet.</summary>
    public static int Standing(GameController gc)
    {
        int n = 0;
        foreach (var bot in gc.GetBots())
            if (bot.Exists() && !bot.IsRagDoll) n++;
        return n;
    }

    private static void SetBotCount(GameController gc, int wanted)
    {
        var bots = gc.GetBots();
        while (bots.Count > wanted)
        {
            Object.DestroyImmediate(bots[^1].gameObject);
            bots.RemoveAt(bots.Count - 1);
        }
        while (bots.Count < wanted)
        {
            var at = gc.GetRandomPos();
            for (int tries = 0; tries < 50 && PhysicsScene.CheckSphere(at, 0.5f, gc.botLayer); tries++) at = gc.GetRandomPos();
            var bot = Object.Instantiate(gc.botTemplate, at, Quaternion.Identity, gc.transform);
            bot.gameObject.SetActive(false);
            bots.Add(bot);
        }
    }
}
