using System.Runtime.CompilerServices;

namespace TileBrawl.Engine.Hosting;

/// <summary>
/// A value that each run holds for itself, like a static field whose value belongs to the current
/// <see cref="Runtime"/>: a new run starts with none, and runs side by side never see each other's. Keep one in a
/// static readonly field; each one takes a slot in every run's table, so a read is an index, not a lookup.
/// </summary>
public sealed class RunLocal<T> where T : class
{
    private readonly int _slot = Runtime.TakeLocalSlot();

    /// <summary>The current run's value; null until it sets one.</summary>
    public T? Value
    {
        get => In(Runtime.Current);
        set => Runtime.Current.SetLocal(_slot, value);
    }

    /// <summary>The value of <paramref name="runtime"/>; null until it sets one.</summary>
    /// <remarks>Only this slot's owner writes it, always with a T, so the read needs no type check.</remarks>
    public T? In(Runtime runtime) => Unsafe.As<T?>(runtime.GetLocal(_slot));

    /// <summary>Sets the value of <paramref name="runtime"/>.</summary>
    public void Set(Runtime runtime, T? value) => runtime.SetLocal(_slot, value);
}
