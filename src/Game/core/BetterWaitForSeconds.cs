using Platform;

namespace PlenvoNamespace;

/// <summary>
/// Reusable wait objects for step sequences, in game time and in real time. A wait returns to its pool
/// the moment it ends; one abandoned before it ends (its sequence stopped) is simply never reused.
/// </summary>
public static class BetterWaitForSeconds
{
    private const int INITIAL_POOL_SIZE = 4;

    internal static Stack<WaitForSeconds> waitForSecondsPool = NewPool<WaitForSeconds>();
    internal static Stack<WaitForSecondsRealtime> waitForSecondsRealtimePool = NewPool<WaitForSecondsRealtime>();

    /// <summary>A wait of game-time seconds (stops while the time scale is 0).</summary>
    public static WaitForSeconds Wait(float seconds)
    {
        var wait = waitForSecondsPool.Count > 0 ? waitForSecondsPool.Pop() : new WaitForSeconds();
        wait.pooled = false;
        wait.waitUntil = Engine.Current.Time.Time + seconds;
        return wait;
    }

    /// <summary>A wait of real seconds since start-up, whatever the time scale.</summary>
    public static WaitForSecondsRealtime WaitRealtime(float seconds)
    {
        var wait = waitForSecondsRealtimePool.Count > 0 ? waitForSecondsRealtimePool.Pop() : new WaitForSecondsRealtime();
        wait.pooled = false;
        wait.waitUntil = Engine.Current.Time.RealtimeSinceStartup + seconds;
        return wait;
    }

    // A wait polled again after it ended (yielded twice, or by two sequences) must not enter the pool a
    // second time, or two sequences would later share one object.
    public static void Pool(WaitForSeconds wait)
    {
        if (wait is null || wait.pooled) return;
        wait.pooled = true;
        waitForSecondsPool.Push(wait);
    }

    public static void Pool(WaitForSecondsRealtime wait)
    {
        if (wait is null || wait.pooled) return;
        wait.pooled = true;
        waitForSecondsRealtimePool.Push(wait);
    }

    private static Stack<TWait> NewPool<TWait>() where TWait : PooledWait, new()
    {
        var stack = new Stack<TWait>(INITIAL_POOL_SIZE * 2);
        for (int i = 0; i < INITIAL_POOL_SIZE; i++) stack.Push(new TWait { pooled = true });
        return stack;
    }

    internal static void ResetPools()
    {
        waitForSecondsPool = NewPool<WaitForSeconds>();
        waitForSecondsRealtimePool = NewPool<WaitForSecondsRealtime>();
    }

    public abstract class PooledWait : CustomYieldInstruction
    {
        /// <summary>The clock value at which the wait ends.</summary>
        public float waitUntil;
        internal bool pooled;

        // The end is a single-precision sum and may round a hair above the frame it falls on; without
        // this slack a wait of whole frames could end a frame late. Far below one frame.
        internal const double END_SLACK = 1e-4;
    }

    /// <summary>Ends when the game clock reaches <see cref="PooledWait.waitUntil"/>.</summary>
    public sealed class WaitForSeconds : PooledWait
    {
        public override bool KeepWaiting
        {
            get
            {
                if (Engine.Current.Time.TimeAsDouble + END_SLACK < waitUntil) return true;
                Pool(this);
                return false;
            }
        }
    }

    /// <summary>Ends when the real-time clock reaches <see cref="PooledWait.waitUntil"/>.</summary>
    public sealed class WaitForSecondsRealtime : PooledWait
    {
        public override bool KeepWaiting
        {
            get
            {
                if (Engine.Current.Time.RealtimeSinceStartupAsDouble + END_SLACK < waitUntil) return true;
                Pool(this);
                return false;
            }
        }
    }
}
