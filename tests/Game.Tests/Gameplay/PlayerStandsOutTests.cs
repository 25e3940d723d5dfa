/*
 * Checks what sets the player apart on a crowded arena by reading the objects on the screen: shirt
 * colours, name tags and the ring at its feet. Tags are compared by their parent layer and its
 * place among its siblings, and by scale and alpha at two distances. The ring is looked up under
 * the shadow, so it shows and hides together with it.
 */
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>Who am I, in a crowd of bots: the player's ring, its tag over the rest, shirts unlike its own (with the bots' skins, <see cref="BotTests"/>), faint far tags.</summary>
public sealed class PlayerStandsOutTests : GameplayTestBase
{
    [Fact]
    public void The_letter_neighbours_of_the_players_skin_are_the_look_alikes_and_most_skins_stay_open()
    {
        Build(3, LEVEL_TYPE.BONUS);
        // One bot is enough, as its skin manager carries the groups of the other skins too.
        var groups = Gc.GetBots()[0].skinManager.skinGroups;
        var a = groups.First(g => g.skin == Skin.M).material!.color;
        Assert.True(SkinManager.LookAlikeShirts(a, groups.First(g => g.skin == Skin.N).material!.color));
        Assert.False(SkinManager.LookAlikeShirts(a, groups.First(g => g.skin == Skin.Q).material!.color));
        // The count runs over every group, M's own included, so the limit of 6 leaves room for few
        // real look-alikes.
        Assert.True(groups.Count(g => SkinManager.LookAlikeShirts(a, g.material!.color)) <= 6);
    }

    [Theory]
    [InlineData("", "YOU")]
    [InlineData("  ", "YOU")]
    [InlineData("Mira", "Mira")]
    public void The_players_tag_reads_its_name_or_YOU_and_lies_over_every_bots_tag(string saved, string shown)
    {
        // Saved before Start, so the name is there when the tag is filled. A name of blanks counts
        // as no name.
        Gm.data.user.name = saved;
        Start(3, LEVEL_TYPE.BONUS);
        var overlay = WorldOverlay.Instance!;
        Assert.Equal(shown, Fighter.nickName.text!.text);
        // The player's plate sits in a layer of its own, which is what lets one comparison of
        // sibling order cover all the bots' tags.
        Assert.Same(overlay.playerTag!.transform, Fighter.nickName.plate!.transform.parent);
        Assert.All(Gc.GetBots(), b => Assert.Same(overlay.nameTags!.transform, b.nickName.plate!.transform.parent));
        // Drawn later, so on top.
        Assert.True(overlay.playerTag.transform.GetSiblingIndex() > overlay.nameTags!.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_far_bots_tag_is_smaller_and_fainter_than_a_near_bots_and_the_players_stays_whole()
    {
        Start(3, LEVEL_TYPE.BONUS);
        PinFighter();
        NoVictory();
        var near = Gc.GetBots()[0];
        var far = Gc.GetBots()[1];
        // Kinematic bodies are not moved by gravity or collisions, so the distances of 1.5 and 10
        // hold while the tags settle.
        foreach (var bot in new[] { near, far }) bot.GetComponent<Rigidbody>()!.isKinematic = true;
        near.transform.position = Fighter.transform.position + new Vector3(1.5f, 0f, 0f);
        far.transform.position = Fighter.transform.position + new Vector3(0f, 0f, 10f);
        Run(0.3f);

        var nearTag = near.nickName.plate!;
        var farTag = far.nickName.plate!;
        Assert.Equal(1f, nearTag.transform.localScale.X, 3);
        Assert.Equal(1f, nearTag.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(Name.FarScale, farTag.transform.localScale.X, 3);
        Assert.Equal(Name.FarAlpha, farTag.GetComponent<CanvasGroup>()!.alpha, 3);
        // The player's tag must stay at full size and alpha whatever the distances of the others.
        Assert.Equal(1f, Fighter.nickName.plate!.transform.localScale.X, 3);
        Assert.Equal(1f, Fighter.nickName.plate.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void The_player_stands_in_a_ring_that_goes_with_its_shadow_and_no_bot_has_one()
    {
        Start(3, LEVEL_TYPE.BONUS);
        var ring = Fighter.transform.Find("Shadow")!.Find("PlayerRing")!;
        Assert.True(ring.gameObject.activeInHierarchy);
        Assert.True(ring.GetComponent<SpriteRenderer>()!.isVisible);
        Assert.All(Gc.GetBots(), b => Assert.Null(b.transform.Find("Shadow")!.Find("PlayerRing")));

        // Going limp hides the shadow. activeInHierarchy also turns false when a parent is
        // switched off, so the ring need not be switched off itself.
        Fighter.GetComponent<RagDollController>()!.SetRagDoll(true);
        Assert.False(ring.gameObject.activeInHierarchy);
    }
}
