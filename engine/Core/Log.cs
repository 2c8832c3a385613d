namespace Belvora.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log. Lines go to the console and to an optional sink (tests capture them there).</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Extra receiver of every line; tests set it to collect output.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>Lines below this level are dropped (the settings' log level in a real run).</summary>
    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether info lines are written to the console.</summary>
    public static bool EchoInfo { get; set; } = true;

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with the context in which it was caught.</summary>
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    private static void Write(LogLevel level, string message)
    {
        if (level < MinLevel) return;
        lock (Gate)
        {
            if (level != LogLevel.Info || EchoInfo)
            {
                var w = level == LogLevel.Info ? Console.Out : Console.Error;
                w.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
            }
            Sink?.Invoke(level, message);
        }
    }
}
