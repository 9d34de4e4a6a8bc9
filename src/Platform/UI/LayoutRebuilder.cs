namespace Platform.UI;

/// <summary>Runs layout on demand, for code that must read positions right after changing a layout.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out the subtree now, whether or not anything changed: size fitters bottom-up (children's
    /// sizes feed their parents' preferred sizes), then layout groups top-down (parents size their
    /// children before those place theirs). Twice, so a fitter that depends on a group settles.
    /// Disabled groups and fitters are skipped.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        if (!layoutRoot.IsAlive) return;
        layoutRoot.SyncChain();
        for (int pass = 0; pass < 2; pass++)
        {
            FitBottomUp(layoutRoot.Transform);
            LayOutTopDown(layoutRoot.Transform);
        }
    }

    /// <summary>Asks for a layout pass of the groups on and above this object at the next UI update.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        for (Transform? t = rect.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<LayoutGroup>();
            if (g is null) break;
            g.SetDirty();
        }
    }

    private static void FitBottomUp(Transform t)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return;
        var children = t.children;
        for (int i = 0; i < children.Count; i++) FitBottomUp(children[i]);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled) f.Refit();
        }
    }

    private static void LayOutTopDown(Transform t)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled) g.Rebuild();
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) LayOutTopDown(children[i]);
    }
}
