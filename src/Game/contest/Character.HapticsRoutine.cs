using Platform;

public partial class Character
{
    /// <summary>A pulse at once, then one every interval (to the frame) until the duration has passed.</summary>
    private sealed class HapticsRoutine : StepRoutine
    {
        private HapticType type;
        private float duration;
        private float interval;
        private float t;

        public HapticsRoutine For(HapticType pulse, float seconds, float every)
        {
            type = pulse;
            duration = seconds;
            interval = every;
            return this;
        }

        protected override bool Next()
        {
            var haptics = Engine.Current.Haptics;
            if (Step == 0)
            {
                haptics.Pulse(type);
                t = 0f;
                Step = 1;
            }
            // Frame times do not sum exactly: without a margin a run of 0.6 s in steps of 0.1 s would
            // sometimes make a seventh pulse on its last frame.
            if (t >= duration - 1e-4f) return false;
            if (t >= interval)
            {
                haptics.Pulse(type);
                duration -= interval;
                t -= interval;
            }
            t += Time.DeltaTime;
            Yield = null;
            return true;
        }
    }
}
