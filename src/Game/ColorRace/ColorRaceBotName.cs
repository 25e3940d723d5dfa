using TileBrawl.Game.Screens;

namespace TileBrawl.Game.ColorRace;

/// <summary>A race bot's name tag: it floats over the bot's head with a name taken from the bot's start place.</summary>
public class ColorRaceBotName : Name
{
    protected override Transform? FindFollow() => GetComponentInParent<ColorRaceBot>()?.GetHeadTrans();

    /// <summary>The tag hangs on the bot, the bot on its start spot: the spot's place among the spots picks the name.</summary>
    protected override string TagText() => BotName(transform.parent?.parent);
}
