using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// One animator's playback of one layer: the current state and its time, the weight, a running
/// cross-fade, and the layer's last output pose. The output is kept per bone with a coverage (how much
/// of the bone the layer decided), so a cross-fade can start from exactly what the layer last showed.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayer Layer = null!;
    public float Weight;
    public AnimatorState? State;
    public double NormalizedTime;
    public double PreviousNormalizedTime;
    public bool InTransition;
    public double TransitionElapsed;
    public double TransitionDuration;

    public Quaternion[] OutRotation = Array.Empty<Quaternion>();
    public Vector3[] OutPosition = Array.Empty<Vector3>();
    public float[] OutRotationCover = Array.Empty<float>();
    public float[] OutPositionCover = Array.Empty<float>();
    public Quaternion[] FromRotation = Array.Empty<Quaternion>();
    public Vector3[] FromPosition = Array.Empty<Vector3>();
    public float[] FromRotationCover = Array.Empty<float>();
    public float[] FromPositionCover = Array.Empty<float>();

    /// <summary>Blend factor of the running cross-fade, 0 at its start.</summary>
    public float TransitionProgress => TransitionDuration <= 0 ? 1f : (float)Math.Min(1.0, TransitionElapsed / TransitionDuration);

    public void Reset(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        State = layer.DefaultState;
        NormalizedTime = 0;
        PreviousNormalizedTime = 0;
        InTransition = false;
        TransitionElapsed = 0;
        TransitionDuration = 0;
    }

    /// <summary>Grows the pose buffers; new slots start uncovered, so they show the layers below.</summary>
    public void Resize(int capacity)
    {
        if (OutRotation.Length >= capacity) return;
        Array.Resize(ref OutRotation, capacity);
        Array.Resize(ref OutPosition, capacity);
        Array.Resize(ref OutRotationCover, capacity);
        Array.Resize(ref OutPositionCover, capacity);
        Array.Resize(ref FromRotation, capacity);
        Array.Resize(ref FromPosition, capacity);
        Array.Resize(ref FromRotationCover, capacity);
        Array.Resize(ref FromPositionCover, capacity);
    }

    public void BeginTransition(AnimatorState destination, double seconds, double normalizedOffset)
    {
        State = destination;
        NormalizedTime = normalizedOffset;
        PreviousNormalizedTime = normalizedOffset;
        if (seconds <= 0)
        {
            InTransition = false;
            return;
        }
        Array.Copy(OutRotation, FromRotation, OutRotation.Length);
        Array.Copy(OutPosition, FromPosition, OutPosition.Length);
        Array.Copy(OutRotationCover, FromRotationCover, OutRotationCover.Length);
        Array.Copy(OutPositionCover, FromPositionCover, OutPositionCover.Length);
        InTransition = true;
        TransitionElapsed = 0;
        TransitionDuration = seconds;
    }
}
