namespace Desktop.Rendering;

/// <summary>
/// Keeps the drawn frame within its 60 Hz budget by the size the 3D scene is drawn at: it watches the
/// time each frame took and steps the scene's resolution down a level when frames run late, and back
/// up when the frames at the present level leave room for the larger one. The UI is drawn at the
/// window's size whatever the level, so text and buttons stay sharp.
/// </summary>
/// <remarks>
/// Late is past 85% of the budget: the frame must still be shown in time with a margin for the
/// frames around it. A single long frame (a scene loading, the collector) moves nothing: a level
/// goes down only when several of the last second's frames were late. Going up is predicted from
/// the frames at the present level, as if their whole time grew with the pixels (it grows less),
/// so a step up seldom has to be taken back; when one is taken back all the same, the next try
/// waits twice as long, so a machine on the edge does not flicker between two sizes. Frames are not
/// always late for their pixels: on a machine whose cores are all taken they wait for the processor
/// whatever their size. The pacer remembers what each level's frames cost lately
/// (<see cref="RecentCost"/>) for a minute, and a smaller size that was not clearly cheaper (by 15%)
/// is not taken, or is left again after the usual wait, so the picture is not made softer for nothing; once that is forgotten the larger size is
/// tried again, no more often than the doubling wait allows. A minute, because a try costs: on a
/// machine whose frames wait for the processor, each step down and back drew about 2 ms worse at the
/// 99th percentile (the smaller scene is drawn into a texture and copied in, one more pass for the
/// renderer's threads to wake up for).
/// </remarks>
public sealed class FramePacer
{
    /// <summary>Fractions of the frame's width and height the scene is drawn at, sharpest first.</summary>
    public static readonly float[] Levels = { 1f, 0.85f, 0.7f, 0.6f, 0.5f };

    public const double BudgetMs = 1000.0 / 60.0;
    private const double LateMs = BudgetMs * 0.85;
    /// <summary>The predicted worst frame at the level above may use this much of the budget.</summary>
    private const double RoomMs = BudgetMs * 0.75;
    private const int Window = 60;
    private const int LateFramesToStepDown = 4;
    private const int FirstHold = 120;
    private const int LongestHold = 60 * 16;
    private const int CostKeptFrames = 60 * 60;
    /// <summary>A smaller level must be at least this much cheaper to be worth its softer picture.</summary>
    private const double Cheaper = 0.85;

    private readonly double[] _recent = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _next;
    private int _late;
    private int _framesAtLevel;
    private int _hold = FirstHold;
    private int _framesSinceUp = int.MaxValue;
    private double _sum;
    private long _frame;
    private readonly double[] _cost = new double[Levels.Length];
    private readonly long[] _costFrame = new long[Levels.Length];

    public int Level { get; private set; }

    public float Scale => Levels[Level];

    /// <summary>Steps taken down and up so far.</summary>
    public int StepsDown { get; private set; }

    public int StepsUp { get; private set; }

    /// <summary>Takes the time of the frame just shown; the next frame is drawn at <see cref="Scale"/>.</summary>
    public void Add(double frameMs)
    {
        if (_count == Window)
        {
            double leaving = _recent[_next];
            _sum -= leaving;
            if (leaving > LateMs) _late--;
        }
        _recent[_next] = frameMs;
        _sum += frameMs;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
        if (frameMs > LateMs) _late++;
        _framesAtLevel++;
        _frame++;
        if (_framesSinceUp < int.MaxValue) _framesSinceUp++;

        if (_late >= LateFramesToStepDown)
        {
            // What a frame costs at this level now, for the levels next to it to be judged by.
            double cost = RecentCost();
            _cost[Level] = cost;
            _costFrame[Level] = _frame;
            // Down, unless the level below was no cheaper lately, or this one was no cheaper than the one above.
            bool belowNoCheaper = Level + 1 < Levels.Length && Known(Level + 1) && _cost[Level + 1] > cost * Cheaper;
            bool hereNoCheaper = Level > 0 && Known(Level - 1) && cost > _cost[Level - 1] * Cheaper;
            if (Level < Levels.Length - 1 && !belowNoCheaper && !hereNoCheaper)
            {
                // A step up undone within a second and a half was one too many: wait longer next time.
                if (_framesSinceUp < 90) _hold = Math.Min(_hold * 2, LongestHold);
                Move(+1);
                StepsDown++;
                return;
            }
        }
        if (Level > 0 && _framesAtLevel >= _hold && _count == Window)
        {
            float ratio = Levels[Level - 1] / Levels[Level];
            bool room = _late == 0 && Worst() * ratio * ratio <= RoomMs;
            // The softer picture bought nothing (the frames here cost lately what they did a level up),
            // or what the level up costs is no longer known: it is tried again (and left again if late).
            bool noGain = !Known(Level - 1) || RecentCost() > _cost[Level - 1] * Cheaper;
            if (room || noGain)
            {
                Move(-1);
                StepsUp++;
                _framesSinceUp = 0;
            }
        }
    }

    /// <summary>
    /// What a frame costs at this level lately: the mean of the window's frames from its first late one
    /// on (all of them when none was late). From the first late one, so frames from before a change
    /// (a heavier scene) do not make it look cheap; all of them after it, so a size whose every frame
    /// is a little late is not taken for cheaper than one whose frames are mostly quick and now and
    /// then very late (a machine whose cores are all taken: the smaller scene's extra pass made every
    /// frame slower there).
    /// </summary>
    private double RecentCost()
    {
        if (_late == 0) return _sum / _count;
        int oldest = _count == Window ? _next : 0;
        double sum = 0;
        int n = 0;
        bool seen = false;
        for (int k = 0; k < _count; k++)
        {
            double ms = _recent[(oldest + k) % Window];
            seen |= ms > LateMs;
            if (!seen) continue;
            sum += ms;
            n++;
        }
        return sum / n;
    }

    /// <summary>Whether a level's cost was taken lately enough to go by.</summary>
    private bool Known(int level) => _costFrame[level] > 0 && _frame - _costFrame[level] <= CostKeptFrames;

    private void Move(int by)
    {
        Level += by;
        _count = 0;
        _next = 0;
        _late = 0;
        _sum = 0;
        _framesAtLevel = 0;
    }

    /// <summary>The window's second-longest frame: one odd frame is not the level's cost.</summary>
    private double Worst()
    {
        Array.Copy(_recent, _sorted, Window);
        Array.Sort(_sorted);
        return _sorted[Window - 2];
    }
}
