/*
 * Answers layout groups' questions about a child by reading its components afresh on each call,
 * with every query going through one lookup of the overriding element, so nothing is cached or
 * needs invalidating.
 */
namespace Platform.UI;

/// <summary>The sizes layout asks of an object: a <see cref="LayoutElement"/> overrides, otherwise the largest wish of its layout-aware components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = ElementOf(rt);
        if (le is null) return 0f;
        float v = axis == 0 ? le.MinWidth : le.MinHeight;
        return v >= 0f ? v : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        float min = GetMinSize(rt, axis);
        var le = ElementOf(rt);
        if (le is not null)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            // Zero counts as set and hides the components' wishes, but the minimum still wins:
            // minimum 50 with preferred 30 gives 50.
            if (v >= 0f) return MathF.Max(min, v);
        }
        float best = 0f;
        var comps = rt.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || c is not ILayoutElement e) continue;
            // A disabled behaviour has no say; with enabled wishes of 80 and 120 the result is
            // 120, not their sum.
            if (c is Behaviour b && !b.Enabled) continue;
            float v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (v > best) best = v;
        }
        return MathF.Max(min, best);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = ElementOf(rt);
        if (le is null) return 0f;
        float v = axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
        return v >= 0f ? v : 0f;
    }

    /// <summary>True when a layout group should leave this child alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var le = ElementOf(rt);
        return le is not null && le.IgnoreLayout;
    }

    internal static LayoutElement? ElementOf(RectTransform rt)
    {
        var comps = rt.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // The first enabled element in component order wins outright, its unset values not
            // being filled from a later one; disabling it also lifts its IgnoreLayout.
            if (comps[i] is LayoutElement le && le.Enabled && !le.destroyed) return le;
        }
        return null;
    }
}
