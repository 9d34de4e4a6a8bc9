namespace Desktop.Rendering;

/// <summary>
/// One piece of the side bars to paint: the left bar from window column <see cref="LeftFrom"/> to the
/// frame's left edge and the right bar from the frame's right edge to column <see cref="RightTo"/>, over
/// the frame's rows <see cref="RowFrom"/> to <see cref="RowTo"/> (from the frame's top, the end not
/// included), and with <see cref="Shadow"/> the shadow along the frame over the same rows (each row's
/// shadow is drawn by one band only: it darkens what is under it).
/// </summary>
public readonly record struct BarBand(int LeftFrom, int RightTo, int RowFrom, int RowTo, bool Shadow = true);

/// <summary>
/// Which parts of the side bars a frame paints. A window that did not keep the last frame's pixels, a
/// new window or frame size, or the first frame get the bars whole. A window that kept them gets a
/// share: every <see cref="Share"/>th stripe of <see cref="Stripe"/> rows, a different one each frame,
/// so the whole bar is painted again every <see cref="Share"/> frames; and where the frame moved (a
/// shake), the columns its edges and shadows left and reached, and the rows it uncovered above or below.
/// Allocates nothing once its list has grown.
/// </summary>
public sealed class SideBarPlan
{
    public const int Share = 4;
    public const int Stripe = 8;

    private BarBand[] _bands = new BarBand[32];
    private bool _planned;
    private int _x, _top, _width, _height, _windowWidth, _windowHeight;
    private int _next;

    public int Count { get; private set; }

    /// <summary>Whether this frame paints the bars whole.</summary>
    public bool Whole { get; private set; }

    public BarBand this[int i] => _bands[i];

    /// <summary>
    /// Plans a frame whose frame stands at (<paramref name="x"/>, <paramref name="top"/>) window pixels,
    /// <paramref name="width"/> × <paramref name="height"/>, with a shadow <paramref name="shadow"/>
    /// pixels wide on each side; <paramref name="kept"/>: the window still holds what the frame before painted.
    /// </summary>
    public void Plan(int x, int top, int width, int height, int windowWidth, int windowHeight, int shadow, bool kept)
    {
        Count = 0;
        bool sameSizes = _planned && width == _width && height == _height && windowWidth == _windowWidth && windowHeight == _windowHeight;
        Whole = !kept || !sameSizes;
        if (Whole)
        {
            _next = 0;
            Add(0, windowWidth, 0, height, true);
        }
        else
        {
            bool moved = x != _x;
            if (moved)
            {
                // The frame's edges and their shadows, where they were and where they are now; this band
                // draws every row's shadow, the others none.
                int lo = Math.Min(x, _x), hi = Math.Max(x, _x);
                Add(Math.Max(0, lo - shadow), Math.Min(windowWidth, hi + width + shadow), 0, height, true);
            }
            int d = Math.Min(Math.Abs(top - _top), height / 2);
            if (d > 0)
            {
                // The bars' rows that were above or below the frame (black) and are beside it now.
                Add(0, windowWidth, 0, d, !moved);
                Add(0, windowWidth, height - d, height, !moved);
            }
            for (int r = _next * Stripe; r < height; r += Share * Stripe)
            {
                int from = Math.Max(r, d), to = Math.Min(r + Stripe, height - d);
                if (from < to) Add(0, windowWidth, from, to, !moved);
            }
            _next = (_next + 1) % Share;
        }
        (_planned, _x, _top, _width, _height, _windowWidth, _windowHeight) = (true, x, top, width, height, windowWidth, windowHeight);
    }

    /// <summary>Forgets what was painted: the next frame is planned whole.</summary>
    public void Reset() => _planned = false;

    private void Add(int leftFrom, int rightTo, int rowFrom, int rowTo, bool shadow)
    {
        if (Count == _bands.Length) Array.Resize(ref _bands, _bands.Length * 2);
        _bands[Count++] = new BarBand(leftFrom, rightTo, rowFrom, rowTo, shadow);
    }
}
