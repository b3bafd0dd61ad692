using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>The remote-configuration client's log: "[VessickRemoteConfig] " before every line.</summary>
public static class Log
{
    public const string Prefix = "[VessickRemoteConfig] ";

    public static void Debug(string message) => EngineLog.Info(Prefix + message);
    public static void Warning(string message) => EngineLog.Warning(Prefix + message);
    public static void Error(string message) => EngineLog.Error(Prefix + message);
    public static void Exception(Exception ex) => EngineLog.Exception(ex, Prefix.TrimEnd());

    /// <summary>A value's text cut to a length that keeps the log readable (documents can be long).</summary>
    internal static string Short(string? text, int max = 120) =>
        text is null ? "" : text.Length <= max ? text : text[..max] + $"… ({text.Length} characters)";

    /// <summary>
    /// A value's text where the log names it again after the store's listing: a short text as it is, a longer one only
    /// by its length, so each document's text is in the log once a start.
    /// </summary>
    internal static string Brief(string? text) =>
        text is null ? "" : text.Length <= 40 ? text : $"({text.Length} characters)";
}
