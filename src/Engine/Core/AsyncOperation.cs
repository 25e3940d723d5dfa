namespace TileBrawl.Engine.Core;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs to 0.9 while the scene loads and stays there while
/// <see cref="allowSceneActivation"/> is false; activation happens at the end of a frame and sets <see cref="isDone"/>.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    internal int BuildIndex { get; }

    /// <summary>Frames of loading still to go before the scene is ready to activate.</summary>
    internal int FramesLeft = 2;

    public bool allowSceneActivation { get; set; } = true;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
