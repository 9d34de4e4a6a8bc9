using System.Collections;

namespace Platform;

/// <summary>
/// A running step sequence. Yield null to resume next frame, a <see cref="CustomYieldInstruction"/>
/// to resume when it stops waiting, <see cref="WaitForSeconds"/> / <see cref="WaitForSecondsRealtime"/>,
/// another sequence's <see cref="Coroutine"/> handle to wait for it, or a nested iterator or
/// <see cref="StepRoutine"/> to run it inline.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private object? _wait;
    private Coroutine? _waiter;
    private double _resumeAt;
    private bool _realtime;
    internal int lastStepFrame = -1;

    /// <summary>A pooled one made ahead, done until <see cref="Reuse"/> gives it a routine.</summary>
    internal Coroutine()
    {
        Owner = null!;
        IsDone = true;
    }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; private set; }

    /// <summary>Run by <see cref="Behaviour.RunSequence"/>: no handle went out, so the scheduler takes it back when done.</summary>
    internal bool pooled;

    private StepRoutine? _routine;

    /// <summary>Runs <paramref name="routine"/>, which is told when this ends.</summary>
    internal void Adopt(StepRoutine routine)
    {
        _routine = routine;
        routine.Begin();
    }

    /// <summary>Makes a pooled coroutine that is done ready for another step routine.</summary>
    internal void Reuse(Behaviour owner, StepRoutine routine)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(routine);
        _routine = routine;
        _wait = null;
        _waiter = null;
        _resumeAt = 0.0;
        _realtime = false;
        lastStepFrame = -1;
        IsDone = false;
        routine.Begin();
    }

    public bool IsDone { get; private set; }

    /// <summary>Makes a done handle ready to run <paramref name="routine"/> as a new sequence with a handle.</summary>
    internal void Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(routine);
        _routine = null;
        _wait = null;
        _waiter = null;
        _resumeAt = 0.0;
        _realtime = false;
        lastStepFrame = -1;
        pooled = false;
        IsDone = false;
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        // Step routines run inside this one are told they ended too.
        foreach (var inner in _stack)
        {
            if (inner is StepRoutine nested && !ReferenceEquals(nested, _routine)) nested.End();
        }
        _stack.Clear();
        _wait = null;
        var routine = _routine;
        _routine = null;
        routine?.End();
    }

    internal bool ReadyToResume(Engine engine)
    {
        switch (_wait)
        {
            case null:
                return true;
            case CustomYieldInstruction cy:
                return !cy.KeepWaiting;
            case Coroutine other:
                return other.IsDone;
            case TimedWait:
                return (_realtime ? engine.Time.RealtimeSinceStartupAsDouble : engine.Time.TimeAsDouble) + TimeService.Slack >= _resumeAt;
            default:
                return true;
        }
    }

    /// <summary>Advances to the next yield. Exceptions end this sequence and are logged.</summary>
    internal void Step()
    {
        if (IsDone) return;
        var engine = Engine.Current;
        lastStepFrame = engine.Time.FrameCount;
        _wait = null;
        int guard = 0;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"step sequence of {Owner.GetType().Name} on '{Guard.SafeName(Owner)}'");
                Complete();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                _stack.Pop();
                if (top is StepRoutine ended && !ReferenceEquals(ended, _routine)) ended.End();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested && y is not CustomYieldInstruction)
            {
                if (++guard > 1000) { Log.Error("step sequence nests too deeply"); Finish(); return; }
                if (nested is StepRoutine inner)
                {
                    // A step routine yielded runs inline, like a nested iterator, with no handle.
                    if (inner.IsRunning)
                    {
                        Log.Error($"step routine {inner.GetType().Name} is already running; not run inside {Owner.GetType().Name} again");
                        continue;
                    }
                    inner.Begin();
                }
                _stack.Push(nested);
                continue;
            }
            if (y is TimedWait tw)
            {
                _realtime = tw.Realtime;
                _resumeAt = (_realtime ? engine.Time.RealtimeSinceStartupAsDouble : engine.Time.TimeAsDouble) + tw.Seconds;
            }
            else if (y is Coroutine other && !other.IsDone && other._waiter is null)
            {
                other._waiter = this;
            }
            _wait = y;
            return;
        }
        Complete();
    }

    /// <summary>
    /// The sequence ran to its end (or failed). A sequence waiting on it goes on in the same frame, as if
    /// the inner one had been part of it; other waiters see it done on their next poll.
    /// </summary>
    private void Complete()
    {
        Finish();
        Owner.coroutines.Remove(this);
        var waiter = _waiter;
        _waiter = null;
        if (waiter is not null && !waiter.IsDone && ReferenceEquals(waiter._wait, this)) waiter.Step();
    }
}
