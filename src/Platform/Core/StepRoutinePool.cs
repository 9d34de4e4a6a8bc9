namespace Platform;

/// <summary>Instances of one step routine for one owner: a free one is handed out, another made only when all are running.</summary>
public sealed class StepRoutinePool<T> where T : StepRoutine, new()
{
    private readonly List<T> _all = new(2);

    /// <summary>Makes instances now, before they are needed, until the pool holds <paramref name="count"/>.</summary>
    public void Prepare(int count)
    {
        if (_all.Capacity < count) _all.Capacity = count;
        while (_all.Count < count) _all.Add(new T());
    }

    public T Take()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (!_all[i].IsRunning) return _all[i];
        }
        var made = new T();
        _all.Add(made);
        return made;
    }
}
