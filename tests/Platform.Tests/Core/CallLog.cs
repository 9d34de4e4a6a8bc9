namespace Platform.Tests;

/// <summary>What the probes of one engine were called with, in call order ("name.Call").</summary>
public sealed class CallLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in Entries) if (e == entry) n++;
        return n;
    }

    /// <summary>The entries of one object, without its name, e.g. "Awake OnEnable Start Update".</summary>
    public string Of(string name)
    {
        var calls = new List<string>();
        foreach (var e in Entries)
        {
            if (e.StartsWith(name + ".", StringComparison.Ordinal)) calls.Add(e[(name.Length + 1)..]);
        }
        return string.Join(' ', calls);
    }

    public void Clear() => Entries.Clear();
}
