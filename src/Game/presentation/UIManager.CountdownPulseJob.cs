using System.Numerics;
using Platform;
using PlenvoNamespace;

public partial class UIManager
{
    /// <summary>The bonus seconds label's pulse, scaled out to a size and back, each second as it ticks by.</summary>
    public sealed class CountdownPulseJob : PulseJob<Transform>
    {
        public Vector3 from;
        public float to;

        public void Initialize(Transform label, float scale, float halfSeconds)
        {
            Begin(label, halfSeconds);
            from = label.LocalScale;
            to = scale;
        }

        protected override void Apply(Transform label, float weight) => label.LocalScale = Vector3.Lerp(from, new Vector3(to), weight);
    }
}
