using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Lets the animator own the face. Poses write four face channels (the x of empty bones under the
/// head), which blend through layers and cross-fades like any bone; right after the animator has
/// posed the rig, this turns them into the face mesh's blend-shape weights. The eater's own face
/// overrides are written later in the frame, on top. It also blinks the eyes now and then.
/// </summary>
internal sealed class EaterFace : Behaviour, IAnimatorIKHandler
{
    private const float BLINK_SECONDS = 0.16f;

    public SkinnedMeshRenderer? face;
    public Transform? openChannel;
    public Transform? fullChannel;
    public Transform? happyChannel;
    public Transform? sadChannel;
    /// <summary>Eye objects squashed shut for a blink.</summary>
    public Transform[] eyes = Array.Empty<Transform>();

    private int open = -1, full = -1, happy = -1, sad = -1;
    private Vector3[] eyeScales = Array.Empty<Vector3>();
    private float nextBlink;
    private uint blinkSeed;
    private bool ready;

    protected override void Start() => EnsureReady();

    // The animator may pose an eater made during a frame's update before that eater's first Start.
    private void EnsureReady()
    {
        if (ready) return;
        ready = true;
        if (face != null)
        {
            open = face.GetBlendShapeIndex(EaterFaceMesh.OPEN);
            full = face.GetBlendShapeIndex(EaterFaceMesh.FULL);
            happy = face.GetBlendShapeIndex(EaterFaceMesh.HAPPY);
            sad = face.GetBlendShapeIndex(EaterFaceMesh.SAD);
        }
        eyeScales = new Vector3[eyes.Length];
        for (int i = 0; i < eyes.Length; i++) eyeScales[i] = eyes[i].LocalScale;
        // Eaters side by side must not blink together; the object's id spreads them without using the game's random draws.
        blinkSeed = ((uint)InstanceId * 2654435761u) | 1u;
        nextBlink = Time.GameTime + 0.5f + 3f * NextUnit();
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0) return;
        EnsureReady();
        if (face != null)
        {
            Write(open, openChannel);
            Write(full, fullChannel);
            Write(happy, happyChannel);
            Write(sad, sadChannel);
        }
        Blink();
    }

    private void Write(int index, Transform? channel)
    {
        if (index < 0 || channel == null) return;
        face!.SetBlendShapeWeight(index, Mathx.Clamp01(channel.LocalPosition.X) * 100f);
    }

    private void Blink()
    {
        float now = Time.GameTime;
        float phase = (now - nextBlink) / BLINK_SECONDS;
        float shut = phase >= 0f && phase <= 1f ? MathF.Sin(phase * MathF.PI) : 0f;
        if (phase > 1f) nextBlink = now + 1.8f + 3.2f * NextUnit();
        for (int i = 0; i < eyes.Length; i++)
        {
            var s = eyeScales[i];
            eyes[i].LocalScale = new Vector3(s.X, s.Y * (1f - 0.92f * shut), s.Z);
        }
    }

    private float NextUnit()
    {
        blinkSeed ^= blinkSeed << 13;
        blinkSeed ^= blinkSeed >> 17;
        blinkSeed ^= blinkSeed << 5;
        return (blinkSeed & 0xFFFFFF) / (float)0x1000000;
    }
}
