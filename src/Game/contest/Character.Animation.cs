using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Tweening;
using PlenvoNamespace;

public partial class Character
{
    private const string LAYER_SPEED_PARAMETER = "LayerSpeed";
    private const float ANIMATOR_SPEED_TWEEN_SECONDS = 0.01f;
    private const float BLEND_SHAPE_SPEED = 10f;
    private const string OPEN_SHAPE = "Open.Hero_Rig1";
    private const string FULL_SHAPE = "Full.Hero_Rig1";
    private const string HAPPY_SHAPE = "Happy.Hero_Rig1";
    private const string SAD_SHAPE = "Sad.Hero_Rig1";

    /// <summary>The running layer-weight change of animator layers 0, 1 and 2.</summary>
    public readonly LayerWeightRun[] setLayerWeightSequences = new LayerWeightRun[3];

    private readonly Func<float> getAnimatorSpeed;
    private readonly Action<float> setAnimatorSpeed;
    // Played again on every tap rather than made anew.
    private Tween? animatorSpeedTween;

    /// <summary>Tweens the animator's playback speed to <paramref name="value"/> over 0.01 s, replacing any speed change still running.</summary>
    public void SetAnimatorSpeed(float value)
    {
        var a = animator;
        if (a == null)
        {
            animatorSpeed = value;
            return;
        }
        Tweens.Kill(a, false);
        Tweens.ToAgain(ref animatorSpeedTween, getAnimatorSpeed, setAnimatorSpeed, value, ANIMATOR_SPEED_TWEEN_SECONDS).SetTarget(a);
    }

    private void ApplyAnimatorSpeed(float v)
    {
        animatorSpeed = v;
        var a = animator;
        if (a == null) return;
        a.Speed = v;
        // Layers 1 and 2 play at this rate, so the arm and left-hand poses keep their real-time length.
        a.SetFloat(LAYER_SPEED_PARAMETER, 1f / v);
    }

    /// <summary>
    /// Moves the weight of animator layer 0, 1 or 2 to <paramref name="weight"/> over <paramref name="time"/>
    /// seconds, after <paramref name="delay"/>. A later call for the same layer cancels this one where it
    /// stands and starts from the weight reached.
    /// </summary>
    public void SetAnimatorLayerWeight(int layer, float weight, float time, float delay)
    {
        if ((uint)layer >= (uint)setLayerWeightSequences.Length) return;
        var run = setLayerWeightSequences[layer];
        run.active = true;
        run.target = weight;
        run.k = 1f / time;
        run.lastStepFrame = Time.FrameCount;
        if (delay > 0f)
        {
            run.waiting = true;
            run.resumeAt = Time.GameTime + delay;
            return;
        }
        run.waiting = false;
        BeginLayerWeight(layer, run);
    }

    /// <summary>True while a layer-weight change of that layer is running (waiting out its delay included).</summary>
    public bool IsLayerWeightChanging(int layer) =>
        (uint)layer < (uint)setLayerWeightSequences.Length && setLayerWeightSequences[layer].active;

    private void BeginLayerWeight(int layer, LayerWeightRun run)
    {
        run.w0 = GetLayerWeight(layer);
        run.t = 0f;
        StepLayerWeight(layer, run);
    }

    // One resumption of a layer's run, as a step sequence would make it once per frame: interpolate from
    // where the run began, advance by this frame's delta, and land exactly on the target at the end.
    private void StepLayerWeight(int layer, LayerWeightRun run)
    {
        if (run.t < 1f)
        {
            SetLayerWeight(layer, Mathx.LerpUnclamped(run.w0, run.target, run.t));
            run.t += Time.DeltaTime * run.k;
            return;
        }
        SetLayerWeight(layer, run.target);
        run.active = false;
    }

    private void StepLayerWeights(float now)
    {
        int frame = Time.FrameCount;
        for (int layer = 0; layer < setLayerWeightSequences.Length; layer++)
        {
            var run = setLayerWeightSequences[layer];
            if (!run.active || run.lastStepFrame == frame) continue;
            run.lastStepFrame = frame;
            if (run.waiting)
            {
                if (now < run.resumeAt) continue;
                run.waiting = false;
                BeginLayerWeight(layer, run);
                continue;
            }
            StepLayerWeight(layer, run);
        }
    }

    private float GetLayerWeight(int layer)
    {
        var a = animator;
        return a != null && layer < a.LayerCount ? a.GetLayerWeight(layer) : 0f;
    }

    private void SetLayerWeight(int layer, float weight)
    {
        var a = animator;
        if (a != null && layer < a.LayerCount) a.SetLayerWeight(layer, weight);
    }

    /// <summary>
    /// Drives a face shape on top of the animation: to 100 when enabled, back to 0 otherwise, over
    /// 0.1 s. An empty name or one the face lacks is ignored.
    /// </summary>
    public void OverrideBlendShape(string blendShape, bool isEnabled)
    {
        if (string.IsNullOrEmpty(blendShape) || renderer == null) return;
        int index = renderer.GetBlendShapeIndex(blendShape);
        if (index < 0 || index >= overriddenBlendShapes.Length) return;
        overriddenBlendShapes[index].Animate(isEnabled ? 100f : 0f, BLEND_SHAPE_SPEED);
    }

    /// <summary>Plays a clip once on the eater's voice at a random pitch, only with sound on and the eater in view.</summary>
    public void PlayAudioClip(AudioClip? clip, float pitchMin, float pitchMax)
    {
        if (clip is null || audioSource == null) return;
        var audio = Plenvo.Audio;
        if (audio == null || !audio.AudioEnabled) return;
        if (renderer == null || !renderer.IsVisible) return;
        audioSource.Pitch = GameRandom.Range(pitchMin, pitchMax);
        audioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// A burp 0.25 s after the food that brought it on, the mouth open and the cheeks full for 0.25 s.
    /// Kept as timers stepped each frame rather than step sequences: burps come with every few foods,
    /// and a sequence started for each would feed the collector. Burps may overlap, as foods can come
    /// quicker than a burp lasts; each runs on its own.
    /// </summary>
    private void StartBurp()
    {
        float at = Time.GameTime + 0.25f;
        for (int i = 0; i < burps.Length; i++)
        {
            if (burps[i].stage != 0) continue;
            burps[i] = new Burp { stage = 1, at = at };
            return;
        }
    }

    private void StepBurps(float now)
    {
        for (int i = 0; i < burps.Length; i++)
        {
            ref var b = ref burps[i];
            if (b.stage == 0 || now < b.at) continue;
            if (b.stage == 1)
            {
                PlayAudioClip(RandomClip(burpClips), 0.8f, 1f);
                OverrideBlendShape(OPEN_SHAPE, true);
                OverrideBlendShape(FULL_SHAPE, true);
                b.stage = 2;
                b.at = now + 0.25f;
                continue;
            }
            OverrideBlendShape(OPEN_SHAPE, false);
            OverrideBlendShape(FULL_SHAPE, false);
            b.stage = 0;
        }
    }

    /// <summary>One burp under way: stage 1 waits to burp, stage 2 burps; the next step is due at <see cref="at"/>.</summary>
    public struct Burp
    {
        public int stage;
        public float at;
    }

    private static AudioClip? RandomClip(AudioClip[] clips) => clips.Length > 0 ? clips[GameRandom.Range(0, clips.Length)] : null;

    /// <summary>One layer's weight change in progress; reused, so changing a weight allocates nothing.</summary>
    public sealed class LayerWeightRun
    {
        public bool active;
        internal bool waiting;
        internal float resumeAt;
        internal float w0;
        internal float target;
        internal float t;
        internal float k;
        internal int lastStepFrame = -1;
    }
}
