namespace Desktop;

/// <summary>
/// The benchmark's stand-in for a busy machine (--bench --busy N): N threads that spin for as long as
/// it runs, each keeping one core as busy as another program's loop would, so the loaded figure is
/// one command anyone can repeat.
/// </summary>
internal sealed class BusyLoad : IDisposable
{
    private readonly Thread[] _threads;
    private volatile bool _stop;

    public BusyLoad(int threads)
    {
        _threads = new Thread[Math.Max(0, threads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Spin) { IsBackground = true, Name = $"busy {i + 1}" };
            _threads[i].Start();
        }
    }

    public int Threads => _threads.Length;

    private void Spin()
    {
        ulong x = 1;
        while (!_stop)
        {
            // Plain arithmetic, nothing shared: a core kept busy, no memory traffic with the game.
            for (int i = 0; i < 100_000; i++) x = x * 6364136223846793005UL + 1442695040888963407UL;
        }
        GC.KeepAlive(x);
    }

    public void Dispose()
    {
        _stop = true;
        foreach (var t in _threads) t.Join();
    }
}
