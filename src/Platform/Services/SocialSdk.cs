/*
 * Tracks an initialisation that finishes by polling, and records app events both in memory and on
 * disk. Init notes the start time and polls at once; later Poll calls compare the elapsed real
 * time with the delay, and the first to reach it sets the ready flag and runs the callback.
 * Logging does not wait for that: LogAppEvent stores the event first, then appends the line that
 * ToJsonLine builds.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Stand-in for the social network's SDK. Initialisation completes after <see cref="InitDelaySeconds"/>
/// of real time (negative: never); app events are appended as one JSON line each to app-events.jsonl
/// in the data folder, e.g. {"name":"level_started","parameters":{"fb_level":3},"realtime":12.5}.
/// </summary>
public sealed class SocialSdk : IDisposable
{
    private readonly string _eventsPath;
    private readonly TimeService _time;
    private Action? _onInitComplete;
    /// <summary>
    /// NaN marks that Init has not been called, which leaves 0 usable as a real start time.
    /// </summary>
    private double _initAt = double.NaN;
    private readonly List<AppEvent> _events = new();

    internal SocialSdk(string eventsPath, TimeService time)
    {
        _eventsPath = eventsPath;
        _time = time;
    }

    public float InitDelaySeconds { get; set; }

    public bool IsInitialized { get; private set; }

    public bool InitRequested => !double.IsNaN(_initAt);

    public int ActivateAppCount { get; private set; }

    public IReadOnlyList<AppEvent> Events => _events;

    public string EventsPath => _eventsPath;

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs on the main thread once ready.</summary>
    public void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null)
    {
        _ = onHideUnity; // the desktop never hides the game for the SDK
        _onInitComplete = onInitComplete;
        _initAt = _time.RealtimeSinceStartupAsDouble;
        // A short enough delay completes here, so the callback can run before Init returns.
        Poll();
    }

    internal void Poll()
    {
        // The delay is read afresh on each poll, so raising it from negative after Init lets
        // initialisation complete, still timed from the Init call.
        if (IsInitialized || double.IsNaN(_initAt) || InitDelaySeconds < 0) return;
        if (_time.RealtimeSinceStartupAsDouble - _initAt + TimeService.Slack < InitDelaySeconds) return;
        IsInitialized = true;
        var cb = _onInitComplete;
        _onInitComplete = null;
        // An exception from the callback is logged and goes no further; IsInitialized stays true.
        try { cb?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "social SDK init completion"); }
    }

    public void ActivateApp() => ActivateAppCount++;

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        // Copies the dictionary, so a caller may reuse or change its own afterwards without
        // altering the stored event.
        var ev = new AppEvent(name, parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters), _time.RealtimeSinceStartup);
        _events.Add(ev);
        try
        {
            // Opening a pipe for writing waits for a reader, for ever if none comes.
            if (FileKinds.Of(_eventsPath) == FileKind.Other) throw new IOException("it is not an ordinary file");
            GrowingFile.RotateIfFull(_eventsPath);
            File.AppendAllText(_eventsPath, ToJsonLine(ev) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write loses only the line on disk; the event is already in Events.
            Log.Error($"Social SDK: cannot append to {_eventsPath}: {ex.Message}");
        }
    }

    public static string ToJsonLine(AppEvent ev)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", ev.Name);
            w.WriteStartObject("parameters");
            foreach (var kv in ev.Parameters)
            {
                switch (kv.Value)
                {
                    case int i: w.WriteNumber(kv.Key, i); break;
                    case long l: w.WriteNumber(kv.Key, l); break;
                    case float f: w.WriteNumber(kv.Key, f); break;
                    case double d: w.WriteNumber(kv.Key, d); break;
                    case bool b: w.WriteBoolean(kv.Key, b); break;
                    // Other types become JSON strings in the invariant culture, so a decimal 1.5
                    // is written as "1.5" on every machine.
                    default: w.WriteString(kv.Key, Convert.ToString(kv.Value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteNumber("realtime", Math.Round(ev.RealTime, 3));
            w.WriteEndObject();
        }
        // Read only after the writer's block has closed, because disposing the writer flushes its
        // buffered bytes into the stream.
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public void Dispose() { }
}
