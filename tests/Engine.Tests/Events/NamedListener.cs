namespace TileBrawl.Engine.Tests.Events;

/// <summary>A named listener that writes its name into a shared call log; <see cref="Then"/> runs after it.</summary>
internal sealed class NamedListener(string name, List<string> calls)
{
    public Action? Then { get; set; }

    public void Hit()
    {
        calls.Add(name);
        Then?.Invoke();
    }

    public void HitWith(int value) => calls.Add(name + value);

    public void HitWith(int value, string text) => calls.Add(name + value + text);

    /// <summary>One recorder per letter of "ABC...", sharing <paramref name="calls"/>.</summary>
    public static Dictionary<char, NamedListener> Letters(string letters, List<string> calls)
    {
        var byLetter = new Dictionary<char, NamedListener>();
        foreach (var c in letters)
            byLetter[c] = new NamedListener(c.ToString(), calls);
        return byLetter;
    }
}
