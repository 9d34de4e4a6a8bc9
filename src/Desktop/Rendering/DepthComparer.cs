namespace Desktop.Rendering;

/// <summary>Far to near, then by queue (lower first): the order transparent things blend correctly in.</summary>
internal static class DepthComparer
{
    public static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        return b.Depth.CompareTo(a.Depth);
    }
}
