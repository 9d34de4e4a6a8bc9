namespace Platform.Tests;

/// <summary>A headless host on its own temporary data folder, removed again when the test ends.</summary>
public sealed class TempHost : IDisposable
{
    public TempHost(int seed = 12345, string? dataDirectory = null)
    {
        Directory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        OwnsDirectory = dataDirectory is null;
        Host = new HeadlessHost(new EngineOptions { DataDirectory = Directory, EchoLogToStderr = false, Seed = seed });
    }

    public string Directory { get; }

    public bool OwnsDirectory { get; set; }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public CallLog Calls => Engine.Services.Get<CallLog>();

    /// <summary>Log lines of the given level marker ("[warn]", "[error]") written so far.</summary>
    public string[] LinesOf(string level)
    {
        var lines = new List<string>();
        foreach (var l in Engine.Logger.Lines) if (l.StartsWith(level, StringComparison.Ordinal)) lines.Add(l);
        return lines.ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!OwnsDirectory) return;
        try { System.IO.Directory.Delete(Directory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
