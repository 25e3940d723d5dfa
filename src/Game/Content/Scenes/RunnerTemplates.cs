using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The race's runners, on the brawl's characters (body, rig, rag-doll, skins, shadow): the player's runner with its
/// victory confetti, and the race bot with its name tag. Both sit on the runners' layer.
/// </summary>
internal static class RunnerTemplates
{
    public static ColorRacePlayer BuildPlayer(Transform holder)
    {
        var c = FighterTemplates.Build("Runner", holder, RaceTags.RunnerLayer, isPlayer: true);
        var runner = c.Root.AddComponent<ColorRacePlayer>();
        runner.skinManager = c.Skins;
        runner.confettiFx = Effects.Confetti(c.Root.transform);
        return runner;
    }

    public static ColorRaceBot BuildBot(Transform holder)
    {
        var c = FighterTemplates.Build("RaceBot", holder, RaceTags.RunnerLayer, isPlayer: false);
        c.Rig.GetBone(HumanBone.Head)!.gameObject.AddComponent<BotHead>();
        var bot = c.Root.AddComponent<ColorRaceBot>();
        bot.skinManager = c.Skins;
        FighterTemplates.NameTag<ColorRaceBotName>(c.Root.transform, isPlayer: false);
        return bot;
    }
}
