using System.Collections;

namespace Platform;

/// <summary>
/// A step sequence written out as a class, so one instance can be run again and again: started with
/// <see cref="Behaviour.RunSequence"/>, it allocates nothing, where a <c>yield</c> method makes a new
/// object on every call. <see cref="Next"/> advances from <see cref="Step"/> (0 when the run begins):
/// it returns true with <see cref="Yield"/> set to what to wait for, or false at the end.
/// </summary>
public abstract class StepRoutine : IEnumerator
{
    private object? _yield;

    /// <summary>Where the sequence is; 0 at the start of a run.</summary>
    protected int Step;

    /// <summary>Between <see cref="Behaviour.RunSequence"/> and its end or stop.</summary>
    public bool IsRunning { get; private set; }

    object? IEnumerator.Current => _yield;

    /// <summary>What the step just taken waits for (null: the next frame).</summary>
    protected object? Yield { set => _yield = value; }

    internal void Begin()
    {
        Step = 0;
        _yield = null;
        IsRunning = true;
    }

    internal void End()
    {
        IsRunning = false;
        _yield = null;
        OnEnd();
    }

    /// <summary>Runs when the sequence ends or is stopped: drop references held for the run here.</summary>
    protected virtual void OnEnd()
    {
    }

    bool IEnumerator.MoveNext() => IsRunning && Next();

    void IEnumerator.Reset() => Step = 0;

    protected abstract bool Next();
}
