using Platform;

namespace PlenvoNamespace;

/// <summary>
/// The running and idle jobs of one job class. Jobs are never destroyed: they move between the running
/// list and the pool, so starting an effect allocates nothing once the pool is warm. Removal swaps the
/// last running job into the gap and every walk runs backwards, so removing during a walk is safe.
/// </summary>
public sealed class AnimationSystem<T> : IAnimationSystem where T : class, IAnimationJob, new()
{
    internal static AnimationSystem<T>? instance;

    internal readonly List<T> animations;
    internal readonly List<T> animationsPool;
    internal float animationSpeed;

    static AnimationSystem()
    {
        GameStatics.RegisterReset(static () => instance = null);
    }

    public AnimationSystem(int initialCapacity, float animationSpeed)
    {
        if (initialCapacity < 0) initialCapacity = 0;
        animations = new List<T>(initialCapacity);
        animationsPool = new List<T>(initialCapacity);
        this.animationSpeed = animationSpeed;
        PopulatePool(initialCapacity);

        var module = Plenvo.Animation;
        if (module != null) module.RegisterAnimationSystem(this);
        else Log.Warning($"AnimationSystem<{typeof(T).Name}>: there is no animation module; its jobs will not run");
    }

    /// <summary>Takes a job from the pool (creating the system on first use) and starts it; it runs from the next frame.</summary>
    public static T NewAnimation()
    {
        var system = instance ??= new AnimationSystem<T>(4, 1f);
        var pool = system.animationsPool;
        T job;
        if (pool.Count > 0)
        {
            job = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            job = new T();
        }
        system.animations.Add(job);
        return job;
    }

    /// <summary>
    /// Makes jobs ahead (creating the system as <see cref="NewAnimation"/> would) until <paramref name="count"/>
    /// can run at once without a new one, so a busy moment later allocates nothing.
    /// </summary>
    public static void Reserve(int count)
    {
        var system = instance ??= new AnimationSystem<T>(4, 1f);
        system.animations.EnsureCapacity(count);
        system.animationsPool.EnsureCapacity(count);
        system.PopulatePool(count - system.animations.Count);
    }

    /// <summary>Stops every running job of this class that animates the object; does not create the system.</summary>
    public static void StopAnimation(object animatedObject, bool completeAnimations)
    {
        var system = instance;
        if (system is null) return;
        var running = system.animations;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (i >= running.Count) continue; // a completing job stopped others
            var job = running[i];
            if (job.CheckAnimatedObject(animatedObject)) system.Remove(job, i, completeAnimations);
        }
    }

    public void PopulatePool(int capacity)
    {
        for (int n = capacity - animationsPool.Count; n > 0; n--) animationsPool.Add(new T());
    }

    public void Execute(float deltaTime)
    {
        float step = animationSpeed * deltaTime;
        for (int i = animations.Count - 1; i >= 0; i--)
        {
            if (i >= animations.Count) continue;
            var job = animations[i];
            bool running;
            try
            {
                running = job.Execute(step);
            }
            catch (Exception ex)
            {
                // A failing job would fail again every frame; it leaves the running list.
                Log.Exception(ex, $"animation job {typeof(T).Name}");
                running = false;
            }
            if (!running) Remove(job, i, false);
        }
    }

    public void Clear(bool invalidAnimationsOnly, bool completeAnimations)
    {
        // Only the jobs present when the walk starts are cleared; one started by a completing job lands
        // past the walk (or is swapped behind it) and keeps running.
        for (int i = animations.Count - 1; i >= 0; i--)
        {
            if (i >= animations.Count) continue;
            var job = animations[i];
            if (!invalidAnimationsOnly || !job.IsValid()) Remove(job, i, completeAnimations);
        }
    }

    /// <summary>Number of running jobs.</summary>
    public int Count => animations.Count;

    private void Remove(T job, int index, bool complete)
    {
        // A job's own Execute (or a completion) may already have moved or removed it.
        if (index >= animations.Count || !ReferenceEquals(animations[index], job))
        {
            index = IndexOf(job);
            if (index < 0) return;
        }
        int last = animations.Count - 1;
        animations[index] = animations[last];
        animations.RemoveAt(last);
        try
        {
            if (complete && job.IsValid()) job.Execute(float.PositiveInfinity);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"completing animation job {typeof(T).Name}");
        }
        try
        {
            job.Clear();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"clearing animation job {typeof(T).Name}");
        }
        animationsPool.Add(job);
    }

    private int IndexOf(T job)
    {
        for (int i = 0; i < animations.Count; i++) if (ReferenceEquals(animations[i], job)) return i;
        return -1;
    }
}
