namespace Vornak.Foundation;

/// <summary>The process-wide log. It stores nothing itself: the program that runs the game subscribes to it.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logged.</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Info(string message) => MessageLogged?.Invoke(new(LogTypes.Log, message));

    public static void Warning(string message) => MessageLogged?.Invoke(new(LogTypes.Warning, message));

    public static void Error(string message) => MessageLogged?.Invoke(new(LogTypes.Error, message));

    public static void Exception(Exception exception) => MessageLogged?.Invoke(
        new(LogTypes.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? ""));
}
