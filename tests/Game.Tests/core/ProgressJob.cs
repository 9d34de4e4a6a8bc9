/*
 * Gives the animation tests a job whose progress can be read from its target's position and from
 * its counters; Start takes it from AnimationSystem and fills it in, and Execute then advances it.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

/// <summary>A test job that slides its target's local x from 0 to 1 over its duration.</summary>
internal sealed class ProgressJob : IAnimationJob
{
    public GameObject? Target;
    public float Duration;
    public float Elapsed;
    public int Executions;
    public float LastDelta;
    public Action<ProgressJob>? DuringExecute;

    public static ProgressJob Start(GameObject target, float duration)
    {
        var job = AnimationSystem<ProgressJob>.NewAnimation();
        job.Target = target;
        job.Duration = duration;
        job.Elapsed = 0f;
        job.Executions = 0;
        job.DuringExecute = null;
        return job;
    }

    /// <summary>
    /// Returns true while time remains. With a duration of 2, an elapsed time of 1.5 and a step of
    /// 1, Elapsed is capped at 2, x becomes 1 and the job ends. A zero duration puts x at 1 and
    /// ends on the first call.
    /// </summary>
    public bool Execute(float deltaTime)
    {
        Executions++;
        LastDelta = deltaTime;
        Elapsed = MathF.Min(Duration, Elapsed + deltaTime);
        if (Target != null) Target.Transform.LocalPosition = new Vector3(Duration <= 0f ? 1f : Elapsed / Duration, 0f, 0f);
        // Runs after the move but before the result is computed, so a handler that changes Elapsed
        // or Duration also decides whether the job goes on.
        DuringExecute?.Invoke(this);
        return Elapsed < Duration;
    }

    public bool CheckAnimatedObject(object animatedObject) => ReferenceEquals(Target, animatedObject);

    public bool IsValid() => Target != null;

    public void Clear()
    {
        Target = null;
        DuringExecute = null;
    }
}
