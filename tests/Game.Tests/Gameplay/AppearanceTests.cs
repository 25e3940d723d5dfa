/*
 * Checks what fighters look like in a built level: skins, letter badges, shop pictures, backpacks
 * and the camera that frames them. Most tests build or start a bonus level, change the user's data
 * or the skin directly, and read back the active objects and materials. Changes to saved choices
 * are followed by dispatching OnChangeSkin, the event through which the fighter is expected to
 * take them up.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class AppearanceTests : GameplayTestBase
{
    [Fact]
    public void Every_skin_has_its_own_look_and_each_letter_skin_shows_its_letter()
    {
        Build(3, LEVEL_TYPE.BONUS);
        var skins = Fighter.skinManager;
        var shirts = new HashSet<Color>();
        for (int i = 0; i < 32; i++)
        {
            skins.SetSkin((Skin)i, false);
            var group = skins.currentSkinGroup;
            Assert.Equal((Skin)i, group.skin);
            Assert.NotEmpty(group.objects);
            Assert.All(group.objects, o => Assert.True(o.activeInHierarchy));
            Assert.All(group.renderers, r => Assert.Same(group.material, r.sharedMaterial));
            shirts.Add(group.material!.color);
            // The skins up to Z are numbered from 0 in alphabetical order, so index 2 must show
            // the sprite Letter_C.
            if (i <= (int)Skin.Z)
            {
                var badge = Assert.Single(group.objects).GetComponent<SpriteRenderer>()!;
                Assert.Equal("Letter_" + (char)('A' + i), badge.sprite!.name);
            }
        }
        // A set drops repeated colours, so 32 entries prove that no two skins share one.
        Assert.Equal(32, shirts.Count);
    }

    [Fact]
    public void The_shop_pictures_are_snapped_from_the_models_each_its_own_and_the_figure_stays_out_of_sight()
    {
        var cfg = ConfigManager.Instance!;
        var pictures = cfg.Skins.Select(Content.ItemIcons.Of).Concat(cfg.Backpacks.Select(Content.ItemIcons.Of)).ToList();

        // Pictures are compared by a hash of their pixels; two items that look the same would
        // lower the distinct count.
        Assert.Equal(cfg.Skins.Count + cfg.Backpacks.Count, pictures.Select(p => Fingerprint(p.texture)).Distinct().Count());
        foreach (var picture in pictures)
        {
            var t = picture.texture;
            // A clear corner shows that the background stayed transparent, and the opaque tenth
            // required below shows that something was really drawn.
            Assert.Equal((Content.ItemIcons.Size, 0), (t.width, (int)t.GetPixel(0, t.height - 1).a));
            Assert.True(t.pixels.ToArray().Count(p => p.a == 255) > t.width * t.height / 10, picture.name);
        }
        // Asking again must return the same object, not a newly snapped picture.
        Assert.Same(pictures[3], Content.ItemIcons.Of(cfg.Skins[3]));
        var figure = Assert.Single(Object.FindObjectsOfType<SkinManager>(includeInactive: true), s => s.name == "ItemIconFigure").gameObject;
        Assert.False(figure.activeSelf);
        Assert.Equal(-1, figure.scene.buildIndex);
    }

    /// <summary>
    /// The hash takes in colours and their order but not the texture's size. HashCode is seeded per
    /// process, so the values can be compared only within one run.
    /// </summary>
    private static int Fingerprint(Texture2D t)
    {
        var hash = new HashCode();
        foreach (var p in t.pixels) hash.Add(p);
        return hash.ToHashCode();
    }

    [Fact]
    public void A_made_fighter_keeps_the_pictures_of_its_template()
    {
        Build(3, LEVEL_TYPE.BONUS);
        var shadow = Fighter.GetComponent<RagDollController>()!.fakeShadow!.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(shadow.sprite);
        Assert.NotNull(Fighter.skinManager.currentSkinGroup.objects[0].GetComponent<SpriteRenderer>()!.sprite);
    }

    [Theory]
    [InlineData(BACKPACK.BACKPACK3)]
    [InlineData(BACKPACK.NONE)]
    public void The_chosen_backpack_alone_is_worn_and_follows_a_change(BACKPACK chosen)
    {
        // The first backpack is chosen before the level is built, so wearing it at the start is
        // tested apart from the later change by event.
        Gm.data.user.currentBackpack = BACKPACK.BACKPACK1;
        Build(3, LEVEL_TYPE.BONUS);
        var packs = Fighter.GetComponent<BackpackManager>()!.backpacks;
        Assert.Equal(8, packs.Count);
        Assert.Equal([BACKPACK.BACKPACK1], packs.Where(p => p.model.activeSelf).Select(p => p.id));
        Gm.data.user.currentBackpack = chosen;
        EventGlobalManager.Instance!.OnChangeSkin.Dispatch();
        Assert.Equal(chosen == BACKPACK.NONE ? [] : [chosen], packs.Where(p => p.model.activeSelf).Select(p => p.id));
    }

    [Fact]
    public void A_skin_change_reaches_the_players_fighter_and_no_bot()
    {
        Build(3, LEVEL_TYPE.BONUS);
        // The bots' skins are noted before the event and compared in list order, so a bot that
        // took the player's skin would show.
        var botSkins = Gc.GetBots().Select(b => b.skinManager.currentSkinGroup.skin).ToArray();
        Gm.data.user.currentSkin = Skin.VoradEdud;
        EventGlobalManager.Instance!.OnChangeSkin.Dispatch();
        Assert.Equal(Skin.VoradEdud, Fighter.skinManager.currentSkinGroup.skin);
        Assert.Equal(botSkins, Gc.GetBots().Select(b => b.skinManager.currentSkinGroup.skin));
    }

    [Fact]
    public void The_wide_camera_frames_the_fighter_on_the_arena_and_the_close_one_takes_over_at_the_end()
    {
        Start(3, LEVEL_TYPE.BONUS);
        Host.Run(1.5f);
        var brain = Camera.main!.GetComponent<CameraBrain>()!;
        Assert.Same(Gc.vCam, brain.ActiveVirtualCamera);
        var view = Camera.main.WorldToViewportPoint(Fighter.transform.position);
        // The viewport runs from 0 to 1, so the fighter must keep a tenth of the screen between
        // itself and each edge.
        Assert.InRange(view.X, 0.1f, 0.9f);
        Assert.InRange(view.Y, 0.1f, 0.9f);
        // Failing the level is what hands over to the close camera, and a single step must be
        // enough for it.
        Gc.LevelFail();
        Host.Step();
        Assert.Same(Gc.closeVCam, brain.ActiveVirtualCamera);
    }
}
