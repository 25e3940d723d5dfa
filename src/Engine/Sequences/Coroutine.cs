using System.Collections;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Sequences;

/// <summary>
/// A running timed sequence owned by a behaviour. Yielding another sequence (or an iterator) waits for it to finish.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Until, While, Other, Async }

    internal readonly Stack<IEnumerator> Frames = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Frames.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
    internal Coroutine? Waiter;
    internal AsyncOperation? AwaitedLoad;
    /// <summary>The first frame a frame-bound wait may resume on (a sequence never resumes in the frame it yielded).</summary>
    internal long ResumeFrame;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
