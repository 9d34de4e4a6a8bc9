using Platform;
using Platform.Rendering;

public partial class Character
{
    /// <summary>
    /// One face shape driven on top of the animation. While its value is above 0 it is written late in
    /// every frame; once it has come back to 0 it is left alone, and the animation owns the shape again.
    /// </summary>
    public sealed class OverriddenBlendShape
    {
        public SkinnedMeshRenderer renderer;
        public int index;
        public float startValue;
        public float endValue;
        public float value;
        public float tMultiplier;
        public float t;

        public OverriddenBlendShape(SkinnedMeshRenderer renderer, int index)
        {
            this.renderer = renderer;
            this.index = index;
            t = 1f;
        }

        /// <summary>Starts from the weight the shape shows now; at speed 10 the change takes 0.1 s.</summary>
        public void Animate(float endValue, float speed)
        {
            startValue = value = renderer.GetBlendShapeWeight(index);
            this.endValue = endValue;
            tMultiplier = speed;
            t = 0f;
        }

        public void Execute(float deltaTime)
        {
            if (t < 1f)
            {
                t = Math.Min(t + tMultiplier * deltaTime, 1f);
                value = Mathx.LerpUnclamped(startValue, endValue, t);
            }
            if (value > 0f && renderer != null) renderer.SetBlendShapeWeight(index, value);
        }
    }
}
