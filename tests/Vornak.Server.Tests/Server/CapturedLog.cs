using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vornak.Tests.Server;

/// <summary>Keeps the warnings and errors that the server logs, each as the line that it would write.</summary>
internal sealed class CapturedLog : ILoggerProvider, ILogger
{
    public ConcurrentQueue<string> Lines { get; } = [];

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
        {
            Lines.Enqueue(formatter(state, exception) + (exception is null ? "" : $" {exception}"));
        }
    }

    public void Dispose()
    {
    }
}
