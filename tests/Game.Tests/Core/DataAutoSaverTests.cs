/*
 * Checks when player data is written to PlayerPrefs. StartGame saves the data and then overwrites
 * the stored text with a marker, so a marker still in place proves that nothing was written since.
 * One test changes a single value and calls Database.FlushIfDirty itself; the other lets the
 * running game save through DataAutoSaver.
 */
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class DataAutoSaverTests : GameTestBase
{
    private const string Marker = "not written since";

    private static GameData StartGame()
    {
        var data = GameManager.Instance!.data = Database.LoadOrCreate();
        // Saving first makes the current data count as written; the marker must come after it, or
        // this save would replace it.
        Database.SaveData(data);
        PlayerPrefs.SetString(Database.Key, Marker);
        return data;
    }

    /// <summary>
    /// Play time alone does not cause a write, but MarkDirty forces one.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "money", true }, { "level", true }, { "kills", true }, { "skin owned", true }, { "backpack owned", true },
        { "skin worn", true }, { "sound", true }, { "haptic", true }, { "language", true }, { "notification id", true }, { "free reward", true },
        { "play time", false }, { "nothing", false }, { "play time marked dirty", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_flush_writes_exactly_when_a_saved_value_changed(string change, bool written)
    {
        var data = StartGame();
        switch (change)
        {
            case "money": data.user.money += 10; break;
            case "level": data.user.level++; break;
            case "kills": data.user.killCount += 3; break;
            case "skin owned": data.user.skinStatus[4] = 1; break;
            case "backpack owned": data.user.backPackStatus[2] = 1; break;
            case "skin worn": data.user.currentSkin = Skin.C; break;
            case "sound": data.setting.sound = 0; break;
            case "haptic": data.setting.haptic = false; break;
            // Switches to the other language, so the value changes whichever was set.
            case "language": data.setting.language = data.setting.language == Captions.English ? Captions.OwnLanguage : Captions.English; break;
            case "notification id": data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 7; break;
            case "free reward": data.user.freeFirstTimeRewardMap["GrabPack"] = false; break;
            case "play time": data.user.playTime += 5f; break;
            case "play time marked dirty": data.user.playTime += 5f; Database.MarkDirty(); break;
        }

        Database.FlushIfDirty();

        Assert.Equal(written, PlayerPrefs.GetString(Database.Key) != Marker);
        if (written) Assert.Equal(GameDataWriter.Write(data), PlayerPrefs.GetString(Database.Key));
        // With the marker back, a second flush must leave it alone: a write makes the data clean
        // again.
        PlayerPrefs.SetString(Database.Key, Marker);
        Database.FlushIfDirty();
        Assert.Equal(Marker, PlayerPrefs.GetString(Database.Key));
    }

    [Fact]
    public void Coins_reach_the_disk_within_a_second_of_real_time_even_while_the_game_is_paused()
    {
        using var folder = new TempFolder();
        // The store must be swapped before StartGame, so that the save and the marker go to this
        // folder.
        Host.Runtime.Prefs = new KeyValueStore(folder.Path);
        var data = StartGame();
        Host.Run(2f);
        // Stops scaled game time, so only a saver that counts real time can still write.
        Engine.Core.Time.timeScale = 0f;

        data.user.money += 250;
        Assert.Equal(Marker, PlayerPrefs.GetString(Database.Key));
        Host.Run(DataAutoSaver.Interval);

        // A second store on the same folder knows only what reached the disk, as after a crash.
        var afterCrash = new KeyValueStore(folder.Path);
        // The closing comma keeps a longer number with the same first digits from matching.
        Assert.Contains($"\"money\":{data.user.money},", afterCrash.GetString(Database.Key));
    }
}
