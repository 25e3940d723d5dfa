namespace TileBrawl.Game.Core;

/// <summary>
/// The persistent holder of every configuration asset, filled by <see cref="Load(string)"/> from the JSON files of
/// assets/config, and the lookups the features share. Pictures and clips are names the content layer resolves.
/// </summary>
public class ConfigManager : Singleton<ConfigManager>
{
    public SoundConfig audioCfg = null!;
    public GameConfig gameCfg = null!;
    public UiConfig uiConfig = null!;

    /// <summary>Level layouts; level n uses entry (n − 1) mod count.</summary>
    public List<LevelConfig> Levels = new();

    /// <summary>One entry per skin in unlock order, the starting skin first.</summary>
    public List<SkinConfig> Skins = new();

    public List<BackpackConfig> Backpacks = new();

    /// <summary>The shop's pages and prices.</summary>
    public ShopConfig shopConfig = new();

    /// <summary>The build identity and service keys, for the game manager's <c>gameSetting</c>.</summary>
    public ZvGameSetting gameSetting = null!;

    /// <summary>Reads and checks the configuration of <see cref="FindConfigFolder"/>.</summary>
    public void Load() => Load(FindConfigFolder());

    /// <summary>
    /// Reads and checks every configuration file of <paramref name="configFolder"/>, and the build settings. A file
    /// that is missing or wrong throws <see cref="ConfigException"/> naming the file, the field and the fault; the
    /// manager then keeps what it held before.
    /// </summary>
    public void Load(string configFolder) => ConfigLoader.Load(configFolder, this, BuildSettings.Load());

    /// <summary>
    /// The first assets/config folder found from the program's folder upwards, so the same lookup works from the
    /// build output, the tests and the repository.
    /// </summary>
    public static string FindConfigFolder() => AssetFolders.Find("config")
        ?? throw new ConfigException("assets/config", "(folder)", $"not found in {AppContext.BaseDirectory} or any folder above it");

    /// <summary>The picture of the first skin entry with that id, or null.</summary>
    public string? GetSkinIcon(Skin id)
    {
        foreach (var skin in Skins)
            if (skin.ID == id) return skin.Icon;
        return null;
    }

    /// <summary>The picture of the first backpack entry with that id, or null.</summary>
    public string? GetBackpackIcon(BACKPACK id)
    {
        foreach (var backpack in Backpacks)
            if (backpack.ID == id) return backpack.Icon;
        return null;
    }

    /// <summary>A letter skin's own sound; for named skins, or skins without an entry, a random punch.</summary>
    public TypeSound GetSkinSound(Skin id)
    {
        if (id <= Skin.Z)
            foreach (var skin in Skins)
                if (skin.ID == id) return skin.sound;
        return (TypeSound)Engine.Core.Random.Range((int)TypeSound.Punch1, (int)TypeSound.Punch3 + 1);
    }

    /// <summary>A uniformly chosen skin the player does not own, or A (always owned) when none is left.</summary>
    public Skin GetRandomLockedSkin() =>
        (Skin)RandomLocked(GameManager.Instance?.data?.user.skinStatus, (int)Skin.ZerarirEzevo, (int)Skin.A);

    /// <summary>A uniformly chosen backpack the player does not own, or NONE when none is left.</summary>
    public BACKPACK GetRandomLockedBackpack() =>
        (BACKPACK)RandomLocked(GameManager.Instance?.data?.user.backPackStatus, (int)BACKPACK.BACKPACK8, (int)BACKPACK.NONE);

    /// <summary>An index from 0 to <paramref name="last"/> whose status is 0, uniformly, or <paramref name="none"/>.</summary>
    private static int RandomLocked(List<int>? status, int last, int none)
    {
        if (status is null) return none;
        int end = Math.Min(status.Count, last + 1), locked = 0;
        for (int i = 0; i < end; i++)
            if (status[i] == 0) locked++;
        if (locked == 0) return none;
        int pick = Engine.Core.Random.Range(0, locked);
        for (int i = 0; ; i++)
            if (status[i] == 0 && pick-- == 0) return i;
    }
}
