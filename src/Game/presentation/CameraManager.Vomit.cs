using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;

public partial class CameraManager
{
    /// <summary>Depth in front of the camera at which the blob lands.</summary>
    private const float VOMIT_DEPTH = 0.5f;
    /// <summary>The splash sits just behind the blob, so the blob is drawn over it.</summary>
    private const float SPLATTER_BEHIND = 0.03f;
    private const float VOMIT_FLIGHT_SECONDS = 0.4f;
    private const float VOMIT_STICK_SECONDS = 1f;
    private const float VOMIT_SLIDE_DISTANCE = 2.5f;

    private Mesh[] vomitMeshBuffer = new Mesh[8];
    private Material? splatterMaterial;

    private const float VOMIT_SHAKE_SECONDS = 0.4f;
    private const int VOMIT_SHAKE_VIBRATO = 10;

    // The player vomits several times a contest: the sequence is a step routine kept here, its tweens
    // are held and played again and their delegates made once, all ready before the first bite.
    private readonly StepRoutinePool<ScreenVomitRoutine> screenVomits = new();
    private Tween? vomitFlight, vomitSpin, vomitShake, vomitFieldOfViewKick, vomitSplashFade, vomitSlide, vomitShrink;
    private Camera? vomitCamera;
    private Material? fadingSplatter;
    private Func<float>? getVomitFieldOfView;
    private Action<float>? setVomitFieldOfView;
    private Func<Color>? getSplatterColor;
    private Action<Color>? setSplatterColor;

    /// <summary>
    /// Throws a blob of the eater's vomit at the screen: it flies from <paramref name="source"/> to a point
    /// near the middle of the view, splashes (haptic pulse, camera shake, a field-of-view kick, a sound),
    /// sticks for a second, slides off and shrinks away. Lasts 2.9 s; the caller runs it on its own component.
    /// </summary>
    public StepRoutine ScreenSpaceVomit(ParticleSystemRenderer source)
    {
        PrepareScreenSpaceVomit();
        return screenVomits.Take().For(this, source);
    }

    /// <summary>Makes the on-screen vomit's sequence, delegates and tweens, so that its first splash allocates nothing.</summary>
    private void PrepareScreenSpaceVomit()
    {
        if (getVomitFieldOfView != null) return;
        getVomitFieldOfView = () => vomitCamera != null ? vomitCamera.FieldOfView : 0f;
        setVomitFieldOfView = v => { if (vomitCamera != null) vomitCamera.FieldOfView = v; };
        getSplatterColor = () => fadingSplatter != null ? fadingSplatter.Color : Color.White;
        setSplatterColor = c => { if (fadingSplatter != null) fadingSplatter.Color = c; };
        screenVomits.Prepare(1);
        _ = SplatterMaterial();
        // Each made now and stopped at once: its first real use plays it again rather than making it.
        Tweens.ToAgain(ref vomitFieldOfViewKick, getVomitFieldOfView, setVomitFieldOfView, 0f, 0f).Kill();
        Tweens.ToAgain(ref vomitSplashFade, getSplatterColor, setSplatterColor, Color.White, 0f).Kill();
        if (m_cameraTransform != null) m_cameraTransform.PrepareShakePositionAgain(ref vomitShake, VOMIT_SHAKE_SECONDS, VOMIT_SHAKE_VIBRATO);
        var blob = screenSpaceVomit != null ? screenSpaceVomit.Transform : null;
        if (blob == null) return;
        blob.DOLocalMoveAgain(ref vomitFlight, Vector3.Zero, 0f).Kill();
        blob.DOLocalRotateAgain(ref vomitSpin, Vector3.Zero, 0f, RotateMode.LocalAxisAdd).Kill();
        blob.DOLocalMoveYAgain(ref vomitSlide, 0f, 0f).Kill();
        blob.DOScaleAgain(ref vomitShrink, Vector3.Zero, 0f).Kill();
    }

    /// <summary>The splash decal's own material, made once so the shared one is never faded.</summary>
    private Material? SplatterMaterial()
    {
        if (vomitSplatter == null) return null;
        return splatterMaterial ??= vomitSplatter.Material;
    }

    private static void PlayFlat(AudioClip? clip)
    {
        var audio = Plenvo.Audio;
        if (clip == null || audio == null) return;
        audio.Play2DClip(clip, false);
    }
}
