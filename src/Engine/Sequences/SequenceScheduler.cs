/*
 * Drives iterator-based sequences: Start runs one up to its first wait, and the three passes
 * resume those whose wait is over. Advance steps the iterator and records the next wait on the
 * Coroutine, which RunPass later tests against the clock and the kind of pass. Every ending goes
 * through Finish once a sequence is running; it only marks the sequence, and Compact removes it
 * from the list after a pass. Sequence code may therefore start or stop others while the list is
 * being walked by index.
 */
using System.Collections;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Sequences;

/// <summary>Runs the timed sequences of one runtime at their points in the frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _running = new();
    private bool _finishedAny;

    public SequenceScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Sequence not started: '{owner.gameObject.name}' is inactive");
            // Set directly and not through Finish, because the owner's RunningSequences was not
            // raised for this one. Anything that yields the returned object goes straight on.
            c.IsFinished = true;
            return c;
        }
        owner.RunningSequences++;
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => Finish(c);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner && _running[i].Root == routine) Finish(_running[i]);
    }

    public void StopAll(Behaviour owner)
    {
        // Relies on Start and Finish keeping the counter in step with the owner's unfinished
        // sequences.
        if (owner.RunningSequences == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Finish(_running[i]);
    }

    /// <summary>After Update: sequences waiting a frame, a time, a condition or another sequence.</summary>
    public void RunFramePass() => RunPass(fixedStep: false, endOfFrame: false);

    public void RunFixedPass() => RunPass(fixedStep: true, endOfFrame: false);

    public void RunEndOfFramePass() => RunPass(fixedStep: false, endOfFrame: true);

    private void RunPass(bool fixedStep, bool endOfFrame)
    {
        var clock = _runtime.Clock;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsFinished) continue;
            // The order of the arms matters. Fixed-step and end-of-frame waits are settled first,
            // without the frame check; the next arm then keeps those two passes from ending other
            // waits or calling their conditions. After that the frame check applies: a null
            // yielded in frame 7 sets ResumeFrame to 8, so the sequence is skipped until
            // FrameCount is 8.
            bool due = c.Wait switch
            {
                Coroutine.WaitKind.FixedStep => fixedStep,
                Coroutine.WaitKind.EndOfFrame => endOfFrame,
                _ when fixedStep || endOfFrame => false,
                _ when c.ResumeFrame > clock.FrameCount => false,
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.GameTime => clock.Time >= c.WaitUntilTime,
                Coroutine.WaitKind.RealTime => clock.RealTime >= c.WaitUntilTime,
                Coroutine.WaitKind.Until => Check(c),
                Coroutine.WaitKind.While => !Check(c),
                Coroutine.WaitKind.Other => c.Awaited!.IsFinished,
                Coroutine.WaitKind.Async => c.AwaitedLoad!.isDone,
                _ => true,
            };
            if (due) Advance(c);
        }
        // Sequences that finish in a fixed pass stay in the list, and in Count, until a later
        // frame or end-of-frame pass.
        if (_finishedAny && !fixedStep) Compact();
    }

    private bool Check(Coroutine c)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // A condition that throws ends its sequence. For a While wait the false returned here
            // is inverted to due, but Advance then finds the sequence finished and does nothing.
            Finish(c);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        var clock = _runtime.Clock;
        // Loops until a wait is recorded or the sequence ends, so entering or leaving a nested
        // iterator, or yielding something already done, costs no frame.
        while (!c.IsFinished)
        {
            var top = c.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(c);
                return;
            }
            // The routine may have stopped itself during MoveNext; what it yielded is then
            // ignored.
            if (c.IsFinished) return;
            if (!moved)
            {
                // Only the nested iterator has ended; its parent goes on at once. The sequence
                // ends when the last frame is popped.
                c.Frames.Pop();
                if (c.Frames.Count == 0) { Finish(c); return; }
                continue;
            }
            c.ResumeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.GameTime;
                    c.WaitUntilTime = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = Coroutine.WaitKind.RealTime;
                    c.WaitUntilTime = clock.RealTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    c.Wait = Coroutine.WaitKind.Until;
                    c.Condition = w.Predicate;
                    return;
                case WaitWhile w:
                    c.Wait = Coroutine.WaitKind.While;
                    c.Condition = w.Predicate;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    c.Wait = Coroutine.WaitKind.Other;
                    c.Awaited = other;
                    // Holds one waiter, so a second sequence waiting on the same one replaces the
                    // first. The replaced one is resumed by the frame pass, which polls
                    // Awaited.IsFinished; ResumeFrame 0 lets that happen in the current frame.
                    other.Waiter = c;
                    c.ResumeFrame = 0;
                    return;
                case AsyncOperation load:
                    if (load.isDone) continue;
                    c.Wait = Coroutine.WaitKind.Async;
                    c.AwaitedLoad = load;
                    return;
                case IEnumerator nested:
                    c.Frames.Push(nested);
                    continue;
                default:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine c)
    {
        // Makes a repeated stop harmless: the owner's counter drops once per sequence and the
        // waiter is woken once.
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Owner.RunningSequences--;
        _finishedAny = true;
        // A sequence waiting for this one goes on in the same frame.
        if (c.Waiter is { IsFinished: false, Wait: Coroutine.WaitKind.Other } waiter && waiter.Awaited == c) Advance(waiter);
    }

    private void Compact()
    {
        _running.RemoveAll(static c => c.IsFinished);
        _finishedAny = false;
    }
}
