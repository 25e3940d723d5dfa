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

    /// <summary>How long one call may hold the window thread before the test waiting for it fails.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static volatile bool _stuck;

    public static T Run<T>(Func<T> call)
    {
        // Once a call has hung, every later one would wait behind it: they fail at once instead.
        if (_stuck) throw new TimeoutException("the window thread is still held by a call that timed out earlier");
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        // Not disposed when the wait gives up: the call may still end later and set it.
        var done = new ManualResetEventSlim();
        var flow = ExecutionContext.Capture()!;
        Work.Add(() => ExecutionContext.Run(flow, _ =>
        {
            try { result = call(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        }, null));
        if (!done.Wait(Timeout))
        {
            _stuck = true;
            throw new TimeoutException($"the window thread did not finish the call within {Timeout.TotalSeconds:0} s: a frame hangs");
        }
        done.Dispose();
        failure?.Throw();
        return result;
    }

    public static void Run(Action call) => Run<object?>(() =>
    {
        call();
        return null;
    });
}
