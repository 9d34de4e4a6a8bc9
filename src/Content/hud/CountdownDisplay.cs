using System.Numerics;
using Platform;
using Platform.UI;

namespace Content;

/// <summary>
/// Draws the start countdown at a moment of its clip: "3", "2", "1" and "GO!", each popping in big
/// and settling, numbers fading just before the next, "GO!" swelling away at the end. The clip's
/// sampler calls <see cref="Show"/>; the step times match the countdown sounds' delays.
/// </summary>
internal sealed class CountdownDisplay : Behaviour
{
    /// <summary>Seconds from the start of the clip at which each step appears (and its sound plays).</summary>
    public static readonly float[] StepStarts = { 0.1f, 0.9f, 1.7f, 2.5f };

    /// <summary>The whole clip: "GO!" stays half a second.</summary>
    public const float LENGTH = 3f;

    private static readonly string[] Captions = { "3", "2", "1", "GO!" };

    private static readonly Color[] Colors =
    {
        Color.Rgb(240, 84, 92), Color.Rgb(255, 164, 40), Color.Rgb(255, 208, 64), Color.Rgb(78, 196, 120),
    };

    public Text? label;
    public Text? shadow;
    public Text[] rim = Array.Empty<Text>();
    public CanvasGroup? group;

    /// <summary>The countdown at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Show(float normalizedTime)
    {
        float time = normalizedTime * LENGTH;
        int step = -1;
        for (int i = 0; i < StepStarts.Length; i++)
        {
            if (time >= StepStarts[i]) step = i;
        }
        if (group != null) group.Alpha = step < 0 ? 0f : StepAlpha(step, time);
        if (step < 0) return;
        if (label != null)
        {
            label.Value = Captions[step];
            label.Color = Colors[step];
        }
        if (shadow != null) shadow.Value = Captions[step];
        for (int i = 0; i < rim.Length; i++) rim[i].Value = Captions[step];
        float local = time - StepStarts[step];
        float settle = MathF.Min(local / 0.25f, 1f);
        float pop = 1f + 0.7f * (1f - settle) * (1f - settle) * (1f - settle);
        bool last = step == StepStarts.Length - 1;
        float swell = last ? 1f + 0.35f * MathF.Max(0f, local - 0.2f) / (LENGTH - StepStarts[step] - 0.2f) : 1f;
        Transform.LocalScale = new Vector3(pop * swell);
    }

    private static float StepAlpha(int step, float time)
    {
        float end = step + 1 < StepStarts.Length ? StepStarts[step + 1] : LENGTH;
        float fade = step + 1 < StepStarts.Length ? 0.12f : 0.3f;
        return Math.Clamp((end - time) / fade, 0f, 1f);
    }
}
