using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;

namespace Content;

/// <summary>
/// Clips of the menus' own animation components: the settings panel opening out of its button and
/// folding back, the coin counter's pulse, the unlocked badge's pop and the bob of the introduction's
/// arrow. Samplers touch only the object's transform and canvas group and allocate nothing.
/// </summary>
internal static class MenuClips
{
    public const float SETTINGS_SHOW_SECONDS = 0.3f;
    public const float SETTINGS_HIDE_SECONDS = 0.2f;

    /// <summary>Scale of a folded settings panel; it grows out of the gear from here.</summary>
    public const float SETTINGS_FOLDED_SCALE = 0.3f;

    /// <summary>The panel grows out of its pivot with a little overshoot and takes taps from the first frame.</summary>
    public static AnimationClip SettingsPanelShow() => new(PlenvoNamespace.UIModule.SETTINGS_PANEL_SHOW, SETTINGS_SHOW_SECONDS, static (go, t) =>
    {
        float s = Mathx.LerpUnclamped(SETTINGS_FOLDED_SCALE, 1f, BackOut(t));
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        SetGroup(go, MathF.Min(1f, t * 2.5f), true);
    });

    /// <summary>The panel folds back into its pivot; taps go through it as soon as it starts closing.</summary>
    public static AnimationClip SettingsPanelHide() => new(PlenvoNamespace.UIModule.SETTINGS_PANEL_HIDE, SETTINGS_HIDE_SECONDS, static (go, t) =>
    {
        float s = Mathx.LerpUnclamped(1f, SETTINGS_FOLDED_SCALE, t * t);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        SetGroup(go, 1f - t, false);
    });

    /// <summary>A quick swell and settle, played whenever a coin lands on the counter.</summary>
    public static AnimationClip CoinPulse(string name) => new(name, 0.22f, static (go, t) =>
    {
        float s = 1f + 0.16f * MathF.Sin(t * MathF.PI);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
    });

    /// <summary>Pops in past full size with a little twist, then settles.</summary>
    public static AnimationClip BadgePop(string name) => new(name, 0.5f, static (go, t) =>
    {
        float s = t < 0.6f ? 1.25f * EaseOut(t / 0.6f) : 1.25f - 0.25f * EaseOut((t - 0.6f) / 0.4f);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        go.Transform.LocalRotation = Mathx.Euler(0f, 0f, 12f * (1f - t) * MathF.Sin(t * 14f));
    });

    /// <summary>Bobs up and down above its resting place for ever, to point at what lies below it.</summary>
    public static AnimationClip Bob(string name, Vector2 restingPosition, float height) => new(name, 0.8f, (go, t) =>
    {
        RectTransform.Of(go).AnchoredPosition = restingPosition + new Vector2(0f, height * 0.5f * (1f - MathF.Cos(t * MathF.Tau)));
    }, WrapMode.Loop);

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float BackOut(float t)
    {
        const float k = 1.7f;
        float u = t - 1f;
        return 1f + (k + 1f) * u * u * u + k * u * u;
    }

    private static void SetGroup(GameObject go, float alpha, bool catchesHits)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.Alpha = alpha;
        group.BlocksRaycasts = catchesHits;
    }
}
