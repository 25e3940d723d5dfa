/*
 * Points the engine's data path at a temporary folder and offers the helpers that the platform
 * tests share. xUnit builds a new instance for each test, so files do not carry over from one test
 * to another.
 */
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

/// <summary>A fresh engine with its own empty data folder, deleted afterwards.</summary>
public abstract class PlatformTestBase : GameTestBase, IDisposable
{
    private readonly TempFolder _data = new();

    /// <summary>
    /// Field initialisers run before this body, so the folder already exists when its path is
    /// handed to the engine.
    /// </summary>
    protected PlatformTestBase() => Host.Runtime.DataPath = DataPath;

    protected string DataPath => _data.Path;

    protected static PlatformServices Services => PlatformServices.Current;

    /// <summary>A network that always fills after one second and never fails.</summary>
    protected static AdSimulationSettings SureNetwork(bool rewardBeforeClose = true) => new()
    {
        LoadLatencySeconds = 1,
        FillRate = 1,
        FailureRate = 0,
        ShowFailureRate = 0,
        RewardBeforeClose = rewardBeforeClose,
        CardSeconds = 2,
        RewardedCardSeconds = 3,
        RevenueMin = 0.001,
        RevenueMax = 0.002,
    };

    /// <summary>
    /// A missing file reads as no lines, so a test can check that nothing was written.
    /// </summary>
    protected string[] Lines(string fileName)
    {
        var path = Path.Combine(DataPath, fileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { _data.Dispose(); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
