using System.Numerics;
using Platform;

namespace Content;

/// <summary>Three dots bouncing in turn under a loading caption; real time, so it moves even while the game is paused.</summary>
internal sealed class LoadingDots : Behaviour
{
    public Transform[] dots = Array.Empty<Transform>();
    public float period = 0.9f;

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            float phase = (now / period - i * 0.18f) % 1f;
            if (phase < 0f) phase += 1f;
            float lift = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) : 0f;
            float s = 1f + 0.35f * lift;
            dot.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
