/*
 * Checks the lookups ConfigManager and SoundConfig offer on a loaded configuration: random locked
 * skins and backpacks, icons, and sounds. The constructor loads the shipped files and gives
 * GameManager fresh player data; SetStatus then marks what is locked, and Draw repeats a random
 * lookup to collect its results. Comparing that whole set shows that nothing wrong is drawn and
 * nothing allowed is left out.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class ConfigLookupTests : GameTestBase
{
    /// <summary>
    /// Enough repeats for every candidate to turn up: with some thirty locked skins, an even draw
    /// hits each about nine times.
    /// </summary>
    private const int Draws = 300;
    private readonly ConfigManager _cfg;
    private readonly GameData _data = new();

    public ConfigLookupTests()
    {
        _cfg = ConfigManager.Instance!;
        _cfg.Load();
        GameManager.Instance!.data = _data;
        // SetStatus only writes to slots that exist, so the lists must have their full length
        // first.
        Database.WidenStatusLists(_data.user);
    }

    private static HashSet<T> Draw<T>(Func<T> draw)
    {
        var seen = new HashSet<T>();
        for (int i = 0; i < Draws; i++) seen.Add(draw());
        return seen;
    }

    /// <summary>
    /// A status of 0 means locked and 1 owned; the indexes given are locked and all others owned.
    /// </summary>
    private static void SetStatus(List<int> status, int[] locked)
    {
        for (int i = 0; i < status.Count; i++) status[i] = Array.IndexOf(locked, i) >= 0 ? 0 : 1;
    }

    /// <summary>
    /// The index is the skin's number, so 2 gives Skin.C. Index 32 is never drawn as a skin: locked
    /// alone it gives Skin.A, the same answer as when nothing is locked.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { Skin.A })]
    [InlineData(new[] { 2 }, new[] { Skin.C })]
    [InlineData(new[] { 32 }, new[] { Skin.A })]
    [InlineData(new[] { 1, 31, 32 }, new[] { Skin.B, Skin.ZerarirEzevo })]
    public void A_random_locked_skin_is_drawn_among_the_locked_skins_only(int[] locked, Skin[] expected)
    {
        SetStatus(_data.user.skinStatus, locked);

        Assert.Equal(expected.ToHashSet(), Draw(_cfg.GetRandomLockedSkin));
    }

    /// <summary>
    /// Index 0 is BACKPACK1 and 7 is BACKPACK8. Index 8 stands for no backpack to win, so locked
    /// alone it gives NONE.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { BACKPACK.NONE })]
    [InlineData(new[] { 8 }, new[] { BACKPACK.NONE })]
    [InlineData(new[] { 2 }, new[] { BACKPACK.BACKPACK3 })]
    [InlineData(new[] { 0, 7, 8 }, new[] { BACKPACK.BACKPACK1, BACKPACK.BACKPACK8 })]
    public void A_random_locked_backpack_is_drawn_among_the_locked_backpacks_only(int[] locked, BACKPACK[] expected)
    {
        SetStatus(_data.user.backPackStatus, locked);

        Assert.Equal(expected.ToHashSet(), Draw(_cfg.GetRandomLockedBackpack));
    }

    [Fact]
    public void Every_locked_skin_can_come_up()
    {
        SetStatus(_data.user.skinStatus, Enumerable.Range(1, 32).ToArray());

        Assert.Equal(Enum.GetValues<Skin>().Where(s => s > Skin.A).ToHashSet(), Draw(_cfg.GetRandomLockedSkin));
    }

    private static readonly HashSet<TypeSound> Punches = [TypeSound.Punch1, TypeSound.Punch2, TypeSound.Punch3];

    [Theory]
    [InlineData(Skin.C, true, TypeSound.C)]
    [InlineData(Skin.Z, true, TypeSound.Z)]
    [InlineData(Skin.C, false, TypeSound.None)]
    [InlineData(Skin.Ruvaru, true, TypeSound.None)]
    [InlineData(Skin.None, true, TypeSound.None)]
    public void A_letter_skin_sounds_its_own_sound_and_any_other_a_random_punch(Skin skin, bool hasEntry, TypeSound own)
    {
        // The constructor loads the configuration anew for each case, so the removal does not
        // reach the next one.
        if (!hasEntry) _cfg.Skins.RemoveAll(s => s.ID == skin);
        Assert.Equal(hasEntry && skin != Skin.None, _cfg.GetSkinIcon(skin) is not null);

        var sounds = Draw(() => _cfg.GetSkinSound(skin));

        // TypeSound.None in a row means that all three punches must turn up, and nothing else.
        Assert.Equal(own == TypeSound.None ? Punches : [own], sounds);
    }

    [Fact]
    public void Icons_are_found_by_id_and_missing_entries_give_none()
    {
        Assert.Equal("SkinIcon_Ruvaru", _cfg.GetSkinIcon(Skin.Ruvaru));
        Assert.Equal("BackpackIcon_3", _cfg.GetBackpackIcon(BACKPACK.BACKPACK3));
        _cfg.Backpacks.RemoveAll(b => b.ID == BACKPACK.BACKPACK3);
        Assert.Null(_cfg.GetBackpackIcon(BACKPACK.BACKPACK3));
        Assert.Null(_cfg.GetBackpackIcon(BACKPACK.NONE));
    }

    [Fact]
    public void A_sound_without_a_clip_plays_the_button_clip()
    {
        var sounds = new SoundConfig
        {
            listSfx = [new Sfx { typeSound = TypeSound.Button, audioClip = "click" }, new Sfx { typeSound = TypeSound.Win, audioClip = "fanfare" }],
        };

        Assert.Equal("fanfare", sounds.GetAudio(TypeSound.Win));
        // Lose is not in the list, so the clip of Button is played instead.
        Assert.Equal("click", sounds.GetAudio(TypeSound.Lose));

        // Clips are cached after the first lookup, so an edit to the list shows only after
        // ResetCache.
        sounds.listSfx[1].audioClip = "cheer";
        Assert.Equal("fanfare", sounds.GetAudio(TypeSound.Win));
        sounds.ResetCache();
        Assert.Equal("cheer", sounds.GetAudio(TypeSound.Win));
    }
}
