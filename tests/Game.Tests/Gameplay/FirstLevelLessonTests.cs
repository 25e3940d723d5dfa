using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>The rule of the sticker rounds, told to a newcomer in the first round of level 1.</summary>
public sealed class FirstLevelLessonTests : GameplayTestBase
{
    private FirstLevelLesson Lesson => Gc.lesson!;

    /// <summary>The first round's sticker is dealt at 2 s; the tiles drop at 6.5 s; the second round deals at 10.5 s.</summary>
    private const float Dealt = GameController.StickerDelay + 0.1f;
    private const float Drop = 6.5f;
    private const float SecondDeal = 8.5f + GameController.StickerDelay + 0.1f;

    [Fact]
    public void A_fresh_save_is_shown_the_rule_in_the_first_round_until_the_tiles_drop_pointing_at_the_board_and_a_safe_tile()
    {
        Assert.Equal(1, Gm.data.user.level);
        Start(Gm.data.user.level, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        Assert.False(Lesson.IsShown);

        RunTo(Dealt);
        Assert.True(Lesson.IsShown);
        Assert.True(Lesson.signCallout!.gameObject.activeInHierarchy && Lesson.tileCallout!.gameObject.activeInHierarchy);
        var safe = Gc.GetNearestFreezePlatform();
        Assert.Contains(Gc.CurrentMap!.platforms, p => !p.willFall && p.transform.position == safe);
        // The tile callout's tip touches the safe tile on the screen, the sign callout's the board from below.
        var camera = Engine.Rendering.Camera.main!;
        var tip = Lesson.tileTip!.transform.position;
        var over = camera.WorldToScreenPoint(safe + Lesson.tilePoint);
        Assert.True(MathF.Abs(over.X - tip.X) < 1f, $"the tip at {tip} does not touch the safe tile at {over}");
        Assert.True(Fits(Lesson.tileCallout));
        var board = Object.FindObjectOfType<Background>()!.boardContainer.transform;
        Assert.True(Lesson.signCallout.transform.position.Y < camera.WorldToScreenPoint(board.position).Y);

        RunTo(Drop - 0.1f);
        Assert.True(Lesson.IsShown);
        RunTo(Drop + 0.1f);
        Assert.False(Lesson.IsShown);
        RunTo(SecondDeal);
        Assert.False(Lesson.IsShown);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void A_player_who_has_passed_level_1_never_sees_it(int level)
    {
        Start(level, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        for (float t = Dealt; t < SecondDeal + 4f; t += 0.5f)
        {
            RunTo(t);
            Assert.False(Lesson.IsShown);
        }
    }

    [Fact]
    public void A_newcomer_who_lost_level_1_is_told_again_in_the_next_try_and_a_level_end_takes_it_away()
    {
        Start(1, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        RunTo(Dealt);
        Assert.True(Lesson.IsShown);
        Gc.LevelFail();
        Assert.False(Lesson.IsShown);

        Start(1, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        RunTo(Dealt);
        Assert.True(Lesson.IsShown);
    }

    /// <summary>Whether the callout lies inside the screen's sides.</summary>
    private static bool Fits(Engine.UI.RectTransform callout)
    {
        float half = callout.sizeDelta.X * 0.5f * callout.transform.parent!.lossyScale.X;
        float x = callout.transform.position.X;
        return x - half >= -0.5f && x + half <= Engine.Core.Screen.width + 0.5f;
    }
}
