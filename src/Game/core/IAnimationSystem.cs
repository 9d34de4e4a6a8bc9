namespace PlenvoNamespace;

/// <summary>What the animation module drives: one system per job class.</summary>
public interface IAnimationSystem
{
    void Execute(float deltaTime);

    void Clear(bool invalidAnimationsOnly, bool completeAnimations);
}
