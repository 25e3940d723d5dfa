/*
 * Plays rounds of the sticker game against a simulated clock and checks board, tiles, bots and
 * counter at chosen moments. From the start of a round the sticker appears at 2 s, bots are sent
 * and the count starts at 3.5 s, tiles drop at 6.5 s and return at 8.5 s, when the next round
 * begins. Checks sit about 0.05 s either side of these moments, so a change to a delay moves many
 * numbers here. The helper properties read the current map afresh, so their values belong to the
 * moment of the call.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;


public sealed class StickerRoundTests : GameplayTestBase
{
    private Platform[] Tiles => Gc.CurrentMap!.platforms.ToArray();

    private int Safe => Tiles.Count(p => !p.willFall);

    /// <summary>
    /// A falling tile that still shows a sticker. Between rounds all tiles are marked to fall and
    /// carry no sticker, so both this and the safe count are 0.
    /// </summary>
    private int Decoys => Tiles.Count(p => p.willFall && p.stickerRend.sprite is not null);

    private string Counter => Gc.countDownTimer.text!.text;

    [Fact]
    public void A_round_shows_the_sticker_sends_the_bots_counts_down_drops_and_restores_on_time()
    {
        Start(2, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        var board = Object.FindObjectOfType<Background>()!;

        RunTo(1.95f);
        Assert.Null(board.boardStickerRend.sprite);
        Assert.Equal(0, Safe);
        RunTo(2.05f);
        Assert.NotNull(board.boardStickerRend.sprite);
        Assert.InRange(Safe, 2, 3);
        Assert.All(Gc.GetBots(), b => Assert.True(b.IsWandering));

        RunTo(3.45f);
        Assert.False(Gc.countDownTimer.gameObject.activeSelf);
        RunTo(3.55f);
        Assert.NotEmpty(Gc.GetBots());
        Assert.All(Gc.GetBots(), b => Assert.False(b.IsWandering));
        Assert.True(Gc.countDownTimer.gameObject.activeSelf);
        Assert.Equal("3", Counter);
        RunTo(4.45f);
        Assert.Equal("3", Counter);
        RunTo(4.55f);
        Assert.Equal("2", Counter);
        RunTo(5.55f);
        Assert.Equal("1", Counter);

        RunTo(6.45f);
        Assert.All(Tiles, p => Assert.True(p.isShow));
        Assert.False(Gc.isPlatformFalling);
        // Taken before the drop, since the restore marks all tiles to fall again and the flags
        // would no longer tell which ones fell.
        var doomed = Tiles.Where(p => p.willFall).ToArray();
        RunTo(6.55f);
        Assert.False(Gc.countDownTimer.gameObject.activeSelf);
        Assert.True(Gc.isPlatformFalling);
        Assert.All(Tiles, p => Assert.Equal(!doomed.Contains(p), p.isShow));

        RunTo(8.45f);
        Assert.True(Gc.isPlatformFalling);
        RunTo(8.55f);
        Assert.False(Gc.isPlatformFalling);
        Assert.All(Tiles, p => Assert.True(p.isShow && p.willFall && p.stickerRend.sprite is null));
        Assert.Null(board.boardStickerRend.sprite);
        Assert.All(Gc.GetBots(), b => Assert.True(b.IsWandering));
        Assert.Equal(1, Gc.RoundCount);
        RunTo(10.55f);
        Assert.Equal(2, Gc.RoundCount);
    }

    [Fact]
    public void A_restored_tile_rises_from_just_below_into_its_exact_place()
    {
        Start(2, LEVEL_TYPE.DEFAULT, settle: 0f);
        var tile = Tiles[0];
        var place = tile.transform.position;
        tile.Fall();
        Run(0.5f);
        Assert.True(tile.transform.position.Y < place.Y - 0.5f);
        tile.Show();
        Assert.Equal(place.Y - Platform.ShowDrop, tile.transform.position.Y, 3);
        Run(Platform.ShowTime + 0.05f);
        // Compared without a tolerance, so the rise must finish on the starting position itself,
        // not merely near it.
        Assert.Equal(place, tile.transform.position);
        Assert.Equal(Quaternion.Identity, tile.transform.rotation);
        Assert.True(tile.isShow);
    }

    [Theory]
    [InlineData(3, 9)]
    [InlineData(4, 16)]
    public void Safe_and_decoy_tiles_follow_the_round_number(int level, int tiles)
    {
        Start(level, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        Assert.Equal(tiles, Tiles.Length);
        int c = (int)Math.Sqrt(tiles);
        for (int round = 1; round <= 8; round++)
        {
            // Rounds are 8.5 s apart, so this stops 0.1 s after each sticker appears: round 3 is
            // read at 19.1 s.
            RunTo(8.5f * (round - 1) + 2.1f);
            Assert.Equal(round, Gc.RoundCount);
            int n = Safe;
            // On the 4 × 4 map c is 4, so at least 3 tiles are safe in rounds 1 and 2, and at
            // least 1 from round 3 on.
            int lowest = round > 2 ? Math.Max(c - round, 1) : Math.Max(c - 1, 1);
            Assert.InRange(n, lowest, c);
            // The cast rounds down: 3 safe tiles give 4 decoys, 2 give 3, and a single one gives
            // 2. The next check caps this at the tiles left over.
            int m = n >= 2 ? (int)(1.5 * n) : 2;
            Assert.Equal(Math.Min(m, tiles - n), Decoys);
        }
    }

    [Fact]
    public void Bots_go_to_safe_tiles_in_the_first_four_rounds_and_start_to_err_from_the_fifth()
    {
        Start(12, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        int early = 0, late = 0;
        for (int round = 1; round <= 12; round++)
        {
            RunTo(8.5f * (round - 1) + 3.55f);
            foreach (var bot in Gc.GetBots())
            {
                // First throws when no tile lies at the bot's destination, so this also checks
                // that bots are sent to tile centres.
                var target = Tiles.First(p => Vector3.Distance(p.transform.position, bot.Destination) < 1e-3f);
                if (!target.willFall) continue;
                if (round < 5) early++;
                else late++;
            }
        }
        Assert.Equal(0, early);
        Assert.True(late > 0, "from round 5 some bots should be sent to falling tiles");
    }

    [Fact]
    public void The_tutorial_marks_the_safe_tile_nearest_the_fighter_until_the_drop()
    {
        Start(1, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        RunTo(2.05f);
        Assert.True(Gc.indicator.gameObject.activeSelf);
        Assert.Equal(Gc.GetNearestFreezePlatform(), Gc.indicator.position);
        Assert.False(Tiles.First(p => p.transform.position == Gc.indicator.position).willFall);
        RunTo(6.55f);
        Assert.False(Gc.indicator.gameObject.activeSelf);
    }
}
