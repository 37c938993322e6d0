using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Gravelbanes.Server.Tests;

/// <summary>Every line the server logs, as it would be written, for tests that check what a log may hold.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    readonly ConcurrentQueue<string> lines = new();

    public string Text => string.Join("\n", lines);

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    sealed class Logger(CapturedLog owner) : ILogger
    {
        public IDisposable BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception exception, Func<TState, Exception, string> formatter)
        {
            // The structured values too, as a JSON log would write them.
            var values = state is IEnumerable<KeyValuePair<string, object>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : "";
            owner.lines.Enqueue(formatter(state, exception) + " " + values + " " + exception);
        }
    }
}
