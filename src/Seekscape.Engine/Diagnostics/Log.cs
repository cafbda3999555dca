namespace Seekscape.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one logger of the process. Normal lines can be muted (the game switches its output off at
/// start-up), but warnings and errors always reach stderr so failures are never hidden.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>When false, Info lines are dropped; warnings and errors still print.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Extra listener for every line (tests collect errors through it).</summary>
    public static event Action<LogLevel, string>? Line;

    public static TextWriter Out { get; set; } = Console.Out;
    public static TextWriter Err { get; set; } = Console.Error;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context)
        => Write(LogLevel.Error, context + ": " + exception);

    private static void Write(LogLevel level, string message)
    {
        Line?.Invoke(level, message);
        if (level == LogLevel.Info && !Enabled)
        {
            return;
        }

        lock (Gate)
        {
            switch (level)
            {
                case LogLevel.Info:
                    Out.WriteLine(message);
                    break;
                case LogLevel.Warning:
                    Err.WriteLine("warning: " + message);
                    break;
                default:
                    Err.WriteLine("error: " + message);
                    break;
            }
        }
    }
}
