/*
 * Blends a camera's field of view between its starting value and a target by the weight given to
 * Apply.
 */
using Platform.Rendering;
using PlenvoNamespace;

public partial class GameManager
{
    /// <summary>The camera's small field-of-view punch on each of the player's bites.</summary>
    public sealed class FieldOfViewPunchJob : PulseJob<Camera>
    {
        public float from;
        public float to;

        public void Initialize(Camera camera, float endValue, float halfSeconds)
        {
            Begin(camera, halfSeconds);
            // Captures the live value, so a running punch must be stopped first or its offset
            // becomes the new base.
            from = camera.FieldOfView;
            to = endValue;
        }

        /// <summary>
        /// From 60 to 61, weight 0.5 sets 60.5.
        /// </summary>
        protected override void Apply(Camera camera, float weight) => camera.FieldOfView = from + (to - from) * weight;
    }
}
