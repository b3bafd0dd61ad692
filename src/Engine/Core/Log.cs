namespace Brackwood.Engine;

/// <summary>
/// The engine log. Lines go to the registered sinks (console, file) and to listeners of
/// <see cref="MessageReceived"/>. Anything that looks like a token or secret is masked before
/// it leaves this class, so no sink or listener ever sees one.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = new();

    /// <summary>Raised for every line after masking; listeners may be called from any thread.</summary>
    public static event Action<LogEntry>? MessageReceived;

    /// <summary>Lowest level written to the sinks (listeners get every line).</summary>
    public static LogLevel MinimumSinkLevel { get; set; } = LogLevel.Log;

    /// <summary>When false, nothing is printed to the console (tests keep it quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Lowest level printed to the console; <see cref="Notice"/> lines are printed whatever it is.</summary>
    public static LogLevel ConsoleMinimumLevel { get; set; } = LogLevel.Log;

    /// <summary>An information line the console shows however quiet it is set (the start and its end).</summary>
    public static void Notice(string text) => Write(LogLevel.Log, text, null, alwaysOnConsole: true);

    public static void AddSink(Action<LogEntry> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Detail for diagnosis (native libraries' own messages): listeners only, unless the sink level is lowered.</summary>
    public static void Debug(string text) => Write(LogLevel.Debug, text, null);
    public static void Info(string text) => Write(LogLevel.Log, text, null);
    public static void Warning(string text) => Write(LogLevel.Warning, text, null);
    public static void Error(string text) => Write(LogLevel.Error, text, null);
    public static void Assert(bool condition, string text) { if (!condition) Write(LogLevel.Assert, text, null); }

    public static void Exception(Exception ex, string? context = null)
    {
        var text = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(LogLevel.Exception, text, ex.StackTrace ?? "");
    }

    public static void Write(LogLevel level, string text, string? stackTrace) => Write(level, text, stackTrace, alwaysOnConsole: false);

    private static void Write(LogLevel level, string text, string? stackTrace, bool alwaysOnConsole)
    {
        var entry = new LogEntry(level, Clip(Mask(text ?? ""), MaxLineLength), Mask(stackTrace ?? ""), DateTime.UtcNow);
        Action<LogEntry>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (level >= MinimumSinkLevel)
        {
            if (ConsoleEnabled && (alwaysOnConsole || level >= ConsoleMinimumLevel))
            {
                var w = level >= LogLevel.Error ? Console.Error : Console.Out;
                // The console shows the line; a stack trace goes to the log file only.
                w.WriteLine(Format(entry with { StackTrace = "" }));
            }
            foreach (var s in sinks)
            {
                try { s(entry); } catch { /* a failing sink must not break logging */ }
            }
        }
        try { MessageReceived?.Invoke(entry); } catch { /* listeners must not break the caller */ }
    }

    /// <summary>The text form of a line as the console and log files show it.</summary>
    public static string Format(LogEntry e)
    {
        var tag = e.Level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Log => "INFO",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            LogLevel.Assert => "ASSERT",
            _ => "EXCEPTION",
        };
        var line = $"{e.Utc:HH:mm:ss.fff} {tag} {e.Text}";
        return string.IsNullOrEmpty(e.StackTrace) ? line : line + Environment.NewLine + e.StackTrace;
    }

    /// <summary>Longest text of one line the sinks receive; the rest is cut and counted.</summary>
    public const int MaxLineLength = 4000;

    /// <summary>
    /// Replaces values that look like secrets: key=value or "key":"value" pairs whose key names a
    /// token, ticket, password, secret or key, bearer tokens, and long opaque runs of base64 or hex.
    /// Runs in time linear in the text's length, whatever the text holds.
    /// </summary>
    public static string Mask(string text) => SecretMasker.Mask(text);

    /// <summary>A value the game holds as a secret (a session ticket, a key): masked in every line from now on.</summary>
    public static void HoldSecret(string? secret) => SecretMasker.Hold(secret);

    /// <summary>Cuts a text longer than <paramref name="max"/> characters, saying how much was left out.</summary>
    public static string Clip(string? text, int max = 120)
    {
        if (text is null) return "";
        if (text.Length <= max) return text;
        return string.Concat(text.AsSpan(0, Math.Max(0, max)), $"… ({text.Length - max} more characters)");
    }
}
