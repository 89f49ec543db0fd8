namespace TrickTable.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log: debug lines for developers, never shown to the player.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Debug(this ILog log, string message) => log.Write(LogLevel.Debug, message);
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warn(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>Keeps the most recent lines in memory (bounded), optionally passing them on.</summary>
public sealed class MemoryLog : ILog
{
    private readonly Queue<(LogLevel Level, string Message)> _lines = new();
    private readonly ILog? _next;

    public MemoryLog(int capacity = 1000, ILog? next = null)
    {
        Capacity = capacity;
        _next = next;
    }

    public int Capacity { get; }
    public IReadOnlyCollection<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count == Capacity)
            _lines.Dequeue();
        _lines.Enqueue((level, message));
        _next?.Write(level, message);
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>Writes warnings and errors (and everything, when verbose) to standard error.</summary>
public sealed class ConsoleLog(bool verbose = false) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (verbose || level >= LogLevel.Warning)
            Console.Error.WriteLine($"[{level}] {message}");
    }
}
