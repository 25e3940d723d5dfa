namespace TileBrawl.Engine.Hosting;

/// <summary>
/// State that each run holds for itself, made fresh on a run's first read: a static class keeps its per-run fields
/// in a small T and reaches them through <see cref="Value"/>, so a new run starts from T's defaults.
/// </summary>
public sealed class RunState<T> where T : class, new()
{
    private readonly RunLocal<T> _local = new();

    /// <summary>The current run's state, made on its first read.</summary>
    public T Value => Of(Runtime.Current);

    /// <summary>The state of <paramref name="runtime"/>, made on its first read.</summary>
    public T Of(Runtime runtime)
    {
        var state = _local.In(runtime);
        if (state is null)
        {
            state = new T();
            _local.Set(runtime, state);
        }
        return state;
    }
}
