namespace PlenvoNamespace;

/// <summary>One small timed effect, driven once per frame by its <see cref="AnimationSystem{T}"/> and reused from a pool.</summary>
public interface IAnimationJob
{
    /// <summary>Advances by deltaTime seconds; false once finished. Positive infinity jumps to the end state.</summary>
    bool Execute(float deltaTime);

    bool CheckAnimatedObject(object animatedObject);

    /// <summary>Whether the job's target still exists.</summary>
    bool IsValid();

    /// <summary>Drops every reference the job holds, before it goes back to the pool.</summary>
    void Clear();
}
