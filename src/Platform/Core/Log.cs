namespace Platform;

/// <summary>The platform log: standard error and a log file in the data folder. Tests read <see cref="Logger.Lines"/>.</summary>
public static class Log
{
    public static void Info(string message) => Current?.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current?.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current?.Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string context) =>
        Current?.Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    /// <summary>The least level echoed to standard error while no engine runs.</summary>
    public static LogLevel EchoWithoutEngine
    {
        get => Logger.Fallback.MinimumEcho;
        set => Logger.Fallback.MinimumEcho = value;
    }

    private static Logger? Current => Engine.CurrentOrNull?.Logger ?? Logger.Fallback;
}
