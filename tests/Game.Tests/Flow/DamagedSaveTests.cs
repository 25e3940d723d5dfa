/*
 * Writes a damaged prefs.json to a temp folder, starts the game on it through the same options the
 * command line uses, and checks which progress survives. The cases are a field of the wrong form,
 * a level out of range and a byte that breaks UTF-8. Each test writes the save first, then creates
 * the runtime, runs some frames, copies the values it needs and shuts down before asserting.
 */
using System.Text;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The game started headless, as the command line starts it, on a data folder whose save is damaged.</summary>
public sealed class DamagedSaveTests : GameTestBase, IDisposable
{
    private const float FrameTime = 1f / 64f;
    private readonly TempFolder _data = new();

    private string PrefsPath => Path.Combine(_data.Path, "prefs.json");

    /// <summary>Writes prefs.json holding <paramref name="gameData"/> as the saved document, and a revenue total.</summary>
    private void WriteSave(string gameData)
    {
        // Serializing the document a second time turns it into a quoted, escaped JSON string. With
        // three dollar signs a value needs three braces, so the shorter runs of braces stay
        // literal.
        var quoted = System.Text.Json.JsonSerializer.Serialize(gameData);
        File.WriteAllText(PrefsPath, $$$"""{"GameData":{"t":"s","v":{{{quoted}}}},"revenueAdbanner":{"t":"f","v":0.25}}""");
    }

    private Runtime Start(bool autoplay)
    {
        string[] args = autoplay ? ["--headless", "--autoplay", "--seed", "3", "--data-dir", _data.Path] : ["--headless", "--seed", "3", "--data-dir", _data.Path];
        return GameRun.Create(LaunchOptions.Parse(args, out _)!, new ManualWallClock(new DateTime(2026, 12, 24, 9, 0, 0)));
    }

    private static void Run(Runtime runtime, float seconds)
    {
        // Rounds up to whole frames: 2 seconds are 128 frames of 1/64 second.
        for (float t = 0f; t < seconds; t += FrameTime) FrameLoop.RunFrame(runtime, FrameTime);
    }

    [Fact]
    public void A_save_with_one_bad_field_keeps_its_level_and_coins()
    {
        WriteSave("""{"user":{"money":340,"level":12,"isConsentUpdated":true,"lastTimeLogOut":"yesterday"}}""");

        var runtime = Start(autoplay: false);
        Run(runtime, 2f);
        var user = GameManager.Instance!.data.user;
        var (level, money) = (user.level, user.money);
        runtime.Shutdown();

        Assert.Equal((12, 340), (level, money));
        // The bad date costs that field alone and is reported once. prefs.json itself is still
        // valid JSON, so no corrupt copy is set aside.
        Assert.Equal(1, runtime.Logger.Count(LogLevel.Warning, "user.lastTimeLogOut is not an ISO 8601 date and time"));
        Assert.Empty(Directory.GetFiles(_data.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_level_0_save_plays_to_level_2()
    {
        WriteSave("""{"user":{"level":0,"isConsentUpdated":true}}""");

        var runtime = Start(autoplay: true);
        // The level is already raised from 0 to 1 when Create returns, before a frame has run.
        Assert.Equal(1, GameManager.Instance!.data.user.level);
        var auto = Object.FindObjectOfType<AutoPlayer>()!;
        // Allows 64 * 240 = 15,360 frames, four minutes of game time, for the level itself. The 15
        // seconds after it let the player get through the screens that follow, by which time the
        // level has moved on.
        for (int frame = 0; auto.levelsPlayed < 1 && frame < 64 * 240; frame++) FrameLoop.RunFrame(runtime, FrameTime);
        Run(runtime, 15f);
        int level = GameManager.Instance!.data.user.level;
        runtime.Shutdown();

        Assert.Equal(2, level);
    }

    [Fact]
    public void A_byte_that_is_not_utf8_in_the_save_starts_the_game_with_the_progress_kept()
    {
        WriteSave("""{"user":{"money":340,"level":12,"name":"Kim","isConsentUpdated":true}}""");
        var bytes = File.ReadAllBytes(PrefsPath);
        // The K of Kim is the first in the file, so the search can't hit a key. The i after it
        // doesn't continue the sequence, so decoding replaces the lone byte with U+FFFD and keeps
        // the i.
        bytes[Array.IndexOf(bytes, (byte)'K')] = 0xC3; // the first byte of a two-byte sequence, with no second byte
        File.WriteAllBytes(PrefsPath, bytes);

        var runtime = Start(autoplay: false);
        Run(runtime, 1f);
        var user = GameManager.Instance!.data.user;
        var (level, money, name) = (user.level, user.money, user.name);
        runtime.Shutdown();

        Assert.Equal((12, 340, "\uFFFDim"), (level, money, name));
        // The damaged file is kept byte for byte beside the save, while the game goes on with the
        // replaced character.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        Assert.Contains("\uFFFDim", Encoding.UTF8.GetString(File.ReadAllBytes(PrefsPath)));
    }

    public void Dispose()
    {
        _data.Dispose();
    }
}
