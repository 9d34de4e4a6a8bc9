using System.Collections;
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

    /// <summary>
    /// Throws a blob of the eater's vomit at the screen: it flies from <paramref name="source"/> to a point
    /// near the middle of the view, splashes (haptic pulse, camera shake, a field-of-view kick, a sound),
    /// sticks for a second, slides off and shrinks away. Lasts 2.9 s; the caller runs it on its own component.
    /// </summary>
    public IEnumerator ScreenSpaceVomit(ParticleSystemRenderer source)
    {
        var cam = m_camera;
        var camTransform = m_cameraTransform;
        var blob = screenSpaceVomit;
        if (cam == null || camTransform == null || blob == null || source == null) yield break;
        var blobTransform = blob.Transform;

        // 1. The look and the landing point.
        int meshCount = source.MeshCount;
        if (meshCount > vomitMeshBuffer.Length) vomitMeshBuffer = new Mesh[meshCount];
        source.GetMeshes(vomitMeshBuffer);
        if (meshCount > 0) blob.Mesh = vomitMeshBuffer[GameRandom.Range(0, meshCount)];
        var viewport = new Vector3(GameRandom.Range(0.3f, 0.7f), GameRandom.Range(0.25f, 0.75f), VOMIT_DEPTH);
        var landing = camTransform.InverseTransformPoint(cam.ViewportToWorldPoint(viewport));

        // 2. The flight.
        blobTransform.DOKill(false);
        blobTransform.Position = source.Transform.Position;
        blobTransform.DOLocalMove(landing, VOMIT_FLIGHT_SECONDS).SetEase(Ease.Linear);
        blobTransform.DOLocalRotate(GameRandom.InsideUnitSphere * 360f, VOMIT_FLIGHT_SECONDS, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        blobTransform.LocalScale = Vector3.One;
        blob.GameObject.SetActive(true);
        yield return BetterWaitForSeconds.Wait(VOMIT_FLIGHT_SECONDS);

        // 3. The splash. The flight's tweens end in this same frame but step after this sequence; they
        // are completed first so the splash sits exactly behind where the blob lands.
        blobTransform.DOKill(true);
        var material = SplatterMaterial();
        if (vomitSplatter != null)
        {
            var splatterTransform = vomitSplatter.Transform;
            splatterTransform.LocalPosition = blobTransform.LocalPosition + new Vector3(0f, 0f, SPLATTER_BEHIND);
            splatterTransform.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Range(0f, 360f));
            if (material != null && vomitSplatterTextures.Length > 0) material.MainTexture = vomitSplatterTextures.GetRandomElement();
            vomitSplatter.GameObject.SetActive(true);
        }
        Engine.Current.Haptics.Pulse(HapticType.HeavyImpact);
        camTransform.DOShakePosition(0.4f, 0.2f, 10, 90f, true);
        Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, cam.FieldOfView * GameRandom.Range(0.95f, 1.05f), 0.2f)
            .SetLoops(2, LoopType.Yoyo).SetTarget(cam);
        PlayFlat(vomitHitClip);
        yield return BetterWaitForSeconds.Wait(VOMIT_STICK_SECONDS);

        // 4. The slide.
        var remembered = material != null ? material.Color : Color.White;
        if (material != null) Tweens.To(() => material.Color, c => material.Color = c, remembered.WithAlpha(0f), 1f).SetTarget(material);
        blobTransform.DOLocalMoveY(-VOMIT_SLIDE_DISTANCE, 1.5f).SetRelative().SetEase(Ease.InQuad);
        PlayFlat(vomitFallClip);
        yield return BetterWaitForSeconds.Wait(1f);

        // 5. Gone.
        blobTransform.DOScale(0f, 0.5f);
        yield return BetterWaitForSeconds.Wait(0.5f);

        // 6. Reset for the next splash: it must start opaque.
        if (material != null)
        {
            material.DOKill(false);
            material.Color = remembered.WithAlpha(1f);
        }
        if (vomitSplatter != null) vomitSplatter.GameObject.SetActive(false);
        blob.GameObject.SetActive(false);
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
