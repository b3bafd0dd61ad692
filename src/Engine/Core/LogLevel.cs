namespace Brackwood.Engine;

/// <summary>Severity of a log line, in the order the log stream reports them.</summary>
public enum LogLevel { Debug = -1, Log = 0, Warning = 1, Error = 2, Assert = 3, Exception = 4 }
