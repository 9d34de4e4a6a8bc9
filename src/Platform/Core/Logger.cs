namespace Platform;

/// <summary>Writes log lines to standard error (when asked) and to a log file, and keeps the recent ones for tests.</summary>
public sealed class Logger : IDisposable
{
    private readonly List<string> _lines = new();
    private StreamWriter? _file;

    internal static Logger Fallback { get; } = new(echoToStderr: true, filePath: null);

    private readonly string? _filePath;
    private long _fileBytes;

    /// <param name="maxFileBytes">Size at which the log file is moved to "name.1" and started afresh.</param>
    public Logger(bool echoToStderr, string? filePath, long maxFileBytes = GrowingFile.MaxBytes)
    {
        EchoToStderr = echoToStderr;
        _filePath = filePath;
        MaxFileBytes = maxFileBytes;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[log] cannot open log file {filePath}: {ex.Message}");
                return;
            }
            OpenFile();
        }
    }

    /// <summary>Size at which the log file is moved to "game.log.1" and started afresh.</summary>
    public long MaxFileBytes { get; }

    private void OpenFile()
    {
        string path = _filePath!;
        try
        {
            GrowingFile.RotateIfFull(path, MaxFileBytes);
            // Opening a pipe for writing waits for a reader, for ever if none comes.
            if (FileKinds.Of(path) == FileKind.Other) throw new IOException("it is not an ordinary file");
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"[log] cannot open log file {path}: {ex.Message}");
        }
    }

    public bool EchoToStderr { get; set; }

    public LogLevel MinimumEcho { get; set; } = LogLevel.Info;

    /// <summary>Every line written so far (capped), oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Clear() => _lines.Clear();

    public int CountContaining(string text)
    {
        int n = 0;
        foreach (var l in _lines) if (l.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    internal void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        };
        lock (_lines)
        {
            if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
            _lines.Add(line);
        }
        if (EchoToStderr && level >= MinimumEcho) Console.Error.WriteLine(line);
        lock (_lines)
        {
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
                _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                if (_fileBytes < MaxFileBytes) return;
                _file.Dispose();
                _file = null;
                OpenFile();
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
