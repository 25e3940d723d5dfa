namespace TileBrawl.Game.Core;

/// <summary>
/// The game's static singletons register how to forget their state here, so a fresh engine run (a test, or the
/// app starting over) begins with none of the previous run's instances.
/// </summary>
public static class RunReset
{
    private static readonly List<Action> Resets = new();

    internal static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        lock (Resets)
            foreach (var reset in Resets) reset();
    }
}
