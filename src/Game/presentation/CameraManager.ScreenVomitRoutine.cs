/*
 * Plays one on-screen splash as a chain of timed steps: each starts its tweens, sets Yield to the
 * wait that follows and Step to what runs next. Fly looks up the camera and blob, and the later
 * steps reuse them, so the order matters. The tweens, mesh buffer and splatter material belong to
 * the CameraManager and carry over between runs, so the last step hides both objects and restores
 * the colour. The waits add up to 0.4 + 1 + 1 + 0.5 = 2.9 s.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;

public partial class CameraManager
{
    /// <summary>The blob's flight, splash, stick, slide and shrink (see <see cref="ScreenSpaceVomit"/>).</summary>
    private sealed class ScreenVomitRoutine : StepRoutine
    {
        private CameraManager m = null!;
        private ParticleSystemRenderer? source;
        private Camera? cam;
        private Transform? camTransform;
        private MeshFilter? blob;
        private Material? material;
        private Color remembered;

        public ScreenVomitRoutine For(CameraManager owner, ParticleSystemRenderer vomitSource)
        {
            m = owner;
            source = vomitSource;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0: return Fly();
                case 1: return Splash();
                case 2: return Slide();
                case 3:
                    // 5. Gone.
                    blob!.Transform.DOScaleAgain(ref m.vomitShrink, Vector3.Zero, 0.5f);
                    // The shrink starts 1 s into the 1.5 s slide, so both finish together after
                    // this wait.
                    Yield = BetterWaitForSeconds.Wait(0.5f);
                    Step = 4;
                    return true;
                default:
                    // 6. Reset for the next splash: it must start opaque.
                    if (material != null)
                    {
                        // The fade must be stopped before the colour is set, or a late tween step
                        // could make the splash transparent again.
                        material.DOKill(false);
                        material.Color = remembered.WithAlpha(1f);
                    }
                    if (m.vomitSplatter != null) m.vomitSplatter.GameObject.SetActive(false);
                    blob!.GameObject.SetActive(false);
                    return false;
            }
        }

        private bool Fly()
        {
            cam = m.m_camera;
            camTransform = m.m_cameraTransform;
            blob = m.screenSpaceVomit;
            // Ending here shows nothing and skips the reset step; past this check the later steps
            // rely on these fields being set.
            if (cam == null || camTransform == null || blob == null || source == null) return false;
            var blobTransform = blob.Transform;

            // 1. The look and the landing point.
            int meshCount = source.MeshCount;
            if (meshCount > m.vomitMeshBuffer.Length) m.vomitMeshBuffer = new Mesh[meshCount];
            source.GetMeshes(m.vomitMeshBuffer);
            // The pick stays below meshCount because the buffer may be longer, with empty or older
            // entries after it. With no meshes the blob keeps its present one.
            if (meshCount > 0) blob.Mesh = m.vomitMeshBuffer[GameRandom.Range(0, meshCount)];
            var viewport = new Vector3(GameRandom.Range(0.3f, 0.7f), GameRandom.Range(0.25f, 0.75f), VOMIT_DEPTH);
            // The landing point is in camera space, as the blob is the camera's child, so it keeps
            // its place on screen while the camera moves.
            var landing = camTransform.InverseTransformPoint(cam.ViewportToWorldPoint(viewport));

            // 2. The flight.
            blobTransform.DOKill(false);
            blobTransform.Position = source.Transform.Position;
            blobTransform.DOLocalMoveAgain(ref m.vomitFlight, landing, VOMIT_FLIGHT_SECONDS).SetEase(Ease.Linear);
            blobTransform.DOLocalRotateAgain(ref m.vomitSpin, GameRandom.InsideUnitSphere * 360f, VOMIT_FLIGHT_SECONDS, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
            // The previous run left the blob shrunk to zero.
            blobTransform.LocalScale = Vector3.One;
            blob.GameObject.SetActive(true);
            Yield = BetterWaitForSeconds.Wait(VOMIT_FLIGHT_SECONDS);
            Step = 1;
            return true;
        }

        private bool Splash()
        {
            // 3. The splash. The flight's tweens end in this same frame but step after this sequence; they
            // are completed first so the splash sits exactly behind where the blob lands.
            var blobTransform = blob!.Transform;
            blobTransform.DOKill(true);
            material = m.SplatterMaterial();
            var splatter = m.vomitSplatter;
            if (splatter != null)
            {
                var splatterTransform = splatter.Transform;
                // Local z grows away from the camera: a blob at 0.5 puts the splash at 0.53.
                splatterTransform.LocalPosition = blobTransform.LocalPosition + new Vector3(0f, 0f, SPLATTER_BEHIND);
                splatterTransform.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Range(0f, 360f));
                if (material != null && m.vomitSplatterTextures.Length > 0) material.MainTexture = m.vomitSplatterTextures.GetRandomElement();
                splatter.GameObject.SetActive(true);
            }
            Engine.Current.Haptics.Pulse(HapticType.HeavyImpact);
            camTransform!.DOShakePositionAgain(ref m.vomitShake, VOMIT_SHAKE_SECONDS, 0.2f, VOMIT_SHAKE_VIBRATO, 90f, true);
            var c = cam!;
            // The tween's getter and setter work on this field, so it is set before the tween
            // starts.
            m.vomitCamera = c;
            // Two yoyo loops go out and back in 0.4 s: a view of 60 moves to between 57 and 63,
            // then returns.
            Tweens.ToAgain(ref m.vomitFieldOfViewKick, m.getVomitFieldOfView!, m.setVomitFieldOfView!, c.FieldOfView * GameRandom.Range(0.95f, 1.05f), 0.2f)
                .SetLoops(2, LoopType.Yoyo).SetTarget(c);
            PlayFlat(m.vomitHitClip);
            Yield = BetterWaitForSeconds.Wait(VOMIT_STICK_SECONDS);
            Step = 2;
            return true;
        }

        private bool Slide()
        {
            // 4. The slide.
            remembered = material != null ? material.Color : Color.White;
            if (material != null)
            {
                m.fadingSplatter = material;
                Tweens.ToAgain(ref m.vomitSplashFade, m.getSplatterColor!, m.setSplatterColor!, remembered.WithAlpha(0f), 1f).SetTarget(material);
            }
            // Relative to the landing height: a blob at y 0.1 ends at -2.4.
            blob!.Transform.DOLocalMoveYAgain(ref m.vomitSlide, -VOMIT_SLIDE_DISTANCE, 1.5f).SetRelative().SetEase(Ease.InQuad);
            PlayFlat(m.vomitFallClip);
            Yield = BetterWaitForSeconds.Wait(1f);
            Step = 3;
            return true;
        }

        /// <summary>
        /// Drops the scene references so that a finished routine doesn't hold on to them; For sets
        /// the owner and source again.
        /// </summary>
        protected override void OnEnd()
        {
            source = null;
            cam = null;
            camTransform = null;
            blob = null;
            material = null;
        }
    }
}
