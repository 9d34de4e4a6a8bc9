/*
 * Runs the vomit and the pepper burn as one step sequence that shares its opening, its pose and
 * its last step. The burn flag splits the effects at step 2, where a burn jumps straight to the
 * closing step and a vomit passes through step 3 for the on-screen effect. What the early steps
 * switch on (pose, open mouth, particles, sound, recovery rate) the closing step switches off, so
 * a new effect needs its counterpart there.
 */
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>
    /// The vomit (vomitDuration + 0.15 s, fatigue draining faster) or, for a pepper's burn, the same pose
    /// for pepperDuration + 0.15 s with flames and their sound and no fatigue change. The bite that
    /// launched it runs it inside itself and goes on when it ends.
    /// </summary>
    private sealed class VomitRoutine : StepRoutine
    {
        private Character c = null!;
        private bool burn;
        private bool willReturnToEat;
        private Platform.Audio.AudioSource? burnSound;

        public VomitRoutine For(Character character, bool pepperBurn)
        {
            c = character;
            burn = pepperBurn;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    // Read once and kept, so the layer weight lowered in step 1 is restored at the
                    // end by the same answer, even if the bite value changes meanwhile.
                    willReturnToEat = c.GetBite() > 0;
                    Yield = BetterWaitForSeconds.Wait(0.15f);
                    Step = 1;
                    return true;
                case 1:
                    c.SetVomit(true);
                    // Update multiplies this into the fatigue loss: with the defaults, 0.5 * 2 = 1
                    // per second. The rate holds steady while nextBiteTime is infinite.
                    if (!burn) c.fatigueDecreaseSpeedMultiplier = c.vomitFatigueDecreaseSpeed;
                    if (willReturnToEat) c.SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
                    Yield = BetterWaitForSeconds.Wait(0.3f);
                    Step = 2;
                    return true;
                case 2:
                    if (burn)
                    {
                        c.StartContinuousHaptics(HapticType.MediumImpact, c.pepperDuration - 0.3f, 0.15f);
                        burnSound = c.StartBurnSound();
                        c.OverrideBlendShape(OPEN_SHAPE, true);
                        if (c.pepperParticles != null) c.pepperParticles.Play();
                        // The 0.3 s already spent in step 1 comes off: at 3 s the waits are 0.15 +
                        // 0.3 + 2.7 = 3.15 s, and the haptics span the last 2.7.
                        Yield = BetterWaitForSeconds.Wait(c.pepperDuration - 0.3f);
                        Step = 4;
                        return true;
                    }
                    c.StartContinuousHaptics(HapticType.MediumImpact, c.vomitDuration - 0.3f, 0.15f);
                    c.PlayAudioClip(c.vomitClip, 0.9f, 1f);
                    c.OverrideBlendShape(OPEN_SHAPE, true);
                    if (c.vomitParticles != null) c.vomitParticles.Play();
                    Yield = BetterWaitForSeconds.Wait(0.2f);
                    Step = 3;
                    return true;
                case 3:
                    var cameraDirector = CameraManager.Instance;
                    // Runs as a sequence of its own, so this routine does not wait for it.
                    if (c.IsPlayer && cameraDirector != null && c.vomitParticlesRenderer != null) c.RunSequence(cameraDirector.ScreenSpaceVomit(c.vomitParticlesRenderer));
                    // Steps 1 and 2 have used 0.5 s of the duration, so vomitDuration must be at
                    // least that for the total to hold.
                    Yield = BetterWaitForSeconds.Wait(c.vomitDuration - 0.5f);
                    Step = 4;
                    return true;
                default:
                    if (burn)
                    {
                        if (c.pepperParticles != null) c.pepperParticles.Stop();
                        c.OverrideBlendShape(OPEN_SHAPE, false);
                        if (burnSound != null) c.StopBurnSound(burnSound);
                        c.SetVomit(false);
                    }
                    else
                    {
                        if (c.vomitParticles != null) c.vomitParticles.Stop();
                        c.OverrideBlendShape(OPEN_SHAPE, false);
                        c.SetVomit(false);
                        // Back to the base rate, from which Update lets an idle eater's recovery
                        // grow again.
                        c.fatigueDecreaseSpeedMultiplier = 1f;
                    }
                    if (willReturnToEat) c.SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.25f, 0f);
                    return false;
            }
        }

        protected override void OnEnd() => burnSound = null;
    }
}
