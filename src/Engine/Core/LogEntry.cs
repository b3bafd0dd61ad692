namespace Brackwood.Engine;

/// <summary>One line of the engine log as listeners receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, string StackTrace, DateTime Utc);
