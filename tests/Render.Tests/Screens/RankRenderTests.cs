/*
 * Opens the rank popup with 120 kills plus 7 from the level, then banks the 7 and checks the
 * ladder around the player before and after.
 */
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

public sealed class RankRenderTests : ScreenRenderTestBase
{
    [DisplayFact]
    public void The_rank_popup_draws_the_level_kills_and_the_ladder_around_the_player()
    {
        Game.data.user.killCount = 120;
        Game.data.user.name = "You";
        PopupRank.Show(7);
        Settle();
        SaveFrame("rank-popup");

        var popup = PopupRank.Instance!;
        AssertDrawn(popup.killText!);
        AssertDrawn(popup.playerRank!.nameText!);
        AssertDrawn(popup.playerRank.rankText!);
        // The same index is used in both row lists, so they must run in step, with a row above the
        // player's place and one below it.
        int at = IndexOf(popup.TopRows, popup.playerRank.rank);
        foreach (var row in new[] { popup.TopRows[at - 1], popup.BottomRows[at + 1] })
        {
            AssertDrawn(row.nameText!);
            AssertDrawn(row.rankText!);
            AssertDrawn(row.killText!);
        }

        popup.GetKill();
        Settle(2.5f);
        SaveFrame("rank-popup-banked");
        // After banking, the total is 120 + 7 = 127, and the row just above that total's place
        // must be visible.
        AssertDrawn(popup.TopRows[IndexOf(popup.TopRows, popup.playerRank.KillToRank(127)) - 1].nameText!);
    }

    private static int IndexOf(IReadOnlyList<RankListItem> rows, int place)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].rank == place) return i;
        throw new InvalidOperationException($"no row of place {place}");
    }
}
