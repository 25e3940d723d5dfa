using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace TileBrawl.Render.Tests;

/// <summary>
/// One thread owns the window and its GL context for the whole test run. The test runner may move a test between
/// pool threads (constructor, body, dispose), and GL calls from a thread that did not open the window crash the
/// process, so every window call is handed to this thread.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<Action> Work = new();

    static WindowThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var work in Work.GetConsumingEnumerable()) work();
        })
        { IsBackground = true, Name = "window" };
        // The thread keeps no run of its own: each call runs in its caller's flow, so it sees the caller's run.
        thread.UnsafeStart();
    }

    public static T Run<T>(Func<T> call)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        var flow = ExecutionContext.Capture()!;
        Work.Add(() => ExecutionContext.Run(flow, _ =>
        {
            try { result = call(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        }, null));
        done.Wait();
        failure?.Throw();
        return result;
    }

    public static void Run(Action call) => Run<object?>(() =>
    {
        call();
        return null;
    });
}
