using Platform;

namespace PlenvoNamespace;

/// <summary>The shop's configuration asset: its tabs, the free-unlock pacing and an optional shop scene.</summary>
public partial class ShopConfiguration
{
    internal TabHolder[] m_tabs = Array.Empty<TabHolder>();

    /// <summary>Progress steps each successive free unlock takes; the last entry repeats for every further unlock.</summary>
    public int[] freeUnlockIntervals = { 4, 8, 12 };

    internal string m_shopScene = string.Empty;

    /// <summary>Set once <see cref="ShopScene"/> has been checked against the build's scene list.</summary>
    public bool shopSceneValidated;

    /// <summary>The tabs in display order, left to right.</summary>
    public TabHolder[] Tabs => m_tabs;

    /// <summary>
    /// The scene dedicated to the shop, or empty when the shop is an overlay menu. The first read checks
    /// that the build has such a scene; a missing one is logged once and the shop stays an overlay.
    /// </summary>
    public string ShopScene
    {
        get
        {
            if (!shopSceneValidated)
            {
                if (!string.IsNullOrEmpty(m_shopScene) && Engine.Current.Scenes.BuildIndexOf(m_shopScene) < 0)
                {
                    Log.Error("Plenvo.UI has the following 'Shop Scene' but it is not added to the Build Settings: " + m_shopScene);
                    m_shopScene = string.Empty;
                }
                shopSceneValidated = true;
            }
            return m_shopScene;
        }
    }

    /// <summary>
    /// Splits a running total of progress steps into the step within the current unlock and that
    /// unlock's length: with 4, 8, 12 the totals 0–3 give (total, 4), 4–11 (total − 4, 8), 12–23 (total − 12, 12), …
    /// </summary>
    public void GetFreeUnlockProgress(int totalFreeUnlockProgress, out int unlockProgressCurrent, out int unlockProgressTotal)
    {
        var intervals = freeUnlockIntervals;
        unlockProgressCurrent = totalFreeUnlockProgress;
        if (intervals is null || intervals.Length == 0)
        {
            unlockProgressTotal = 0;
            return;
        }
        int i = 0;
        // A non-positive interval would never be used up; it ends the walk instead of hanging it.
        while (intervals[i] > 0 && unlockProgressCurrent >= intervals[i])
        {
            unlockProgressCurrent -= intervals[i];
            if (i < intervals.Length - 1) i++;
        }
        unlockProgressTotal = intervals[i];
    }
}
