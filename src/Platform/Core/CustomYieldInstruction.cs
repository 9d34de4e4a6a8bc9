namespace Platform;

/// <summary>A wait object a step sequence yields; the sequence resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
