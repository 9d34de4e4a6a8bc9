using System.Numerics;
using Platform;

namespace PlenvoNamespace;

/// <summary>
/// A spinner turning in twelve fixed 30° steps on real time, so it keeps turning while the game clock is
/// paused and catches up on steps a long frame skipped.
/// </summary>
public class LoadingBar : Behaviour
{
    public readonly Vector3[] rotations = BuildRotations();

    public float animationDelay = 0.1f;

    public bool clockwise = true;

    /// <summary>Turn the object itself rather than its "Overlay" child.</summary>
    public bool jigglyMovement;

    public Transform? cachedTransform;

    public float nextFrameTime;

    public int index;

    protected override void Awake()
    {
        cachedTransform = jigglyMovement ? Transform : Transform.Find("Overlay");
        nextFrameTime = Time.RealtimeSinceStartup + animationDelay;
    }

    protected override void Update()
    {
        // A step time of zero or less would never catch up; the spinner just holds still.
        if (animationDelay <= 0f) return;
        float now = Time.RealtimeSinceStartup;
        int n = rotations.Length;
        bool moved = false;
        while (now >= nextFrameTime)
        {
            nextFrameTime += animationDelay;
            index = clockwise ? (index - 1 < 0 ? n - 1 : index - 1) : (index + 1) % n;
            moved = true;
        }
        if (moved && cachedTransform != null) cachedTransform.LocalEulerAngles = rotations[index];
    }

    private static Vector3[] BuildRotations()
    {
        var r = new Vector3[12];
        for (int i = 0; i < r.Length; i++) r[i] = new Vector3(0f, 0f, 30f * i);
        return r;
    }
}
