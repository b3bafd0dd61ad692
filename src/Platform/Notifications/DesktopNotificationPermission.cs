/*
 * Holds one nullable answer that the constructor loads from disk and Set replaces. Request calls
 * back at once when the answer is known; otherwise it passes the question to Prompt, which must be
 * assigned beforehand, and keeps the reply through Set.
 */
using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>The desktop's notification permission, kept in a file of the data folder (or in memory without one).</summary>
public sealed class DesktopNotificationPermission : INotificationPermission
{
    public const string FileName = "notification-permission";
    private const string Tag = "[DesktopNotificationPermission]";
    private readonly string? _path;
    /// <summary>
    /// Null means undetermined: IsGranted and IsDetermined are then both false.
    /// </summary>
    private bool? _answer;

    public DesktopNotificationPermission(string? dataDir)
    {
        _path = dataDir is null ? null : Path.Combine(dataDir, FileName);
        if (_path != null && File.Exists(_path))
        {
            try
            {
                // Trim lets a trailing newline pass, but case counts: "Granted" gives null.
                _answer = File.ReadAllText(_path).Trim() switch { "granted" => true, "denied" => false, _ => null };
                if (_answer is null) Log.Warning($"{Tag} - the stored answer is not 'granted' or 'denied'; it will be asked again");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error($"{Tag} - {ex.Message}"); }
        }
    }

    public bool IsGranted => _answer == true;
    public bool IsDetermined => _answer.HasValue;
    public Action<Action<bool>>? Prompt { get; set; }

    public void Request(Action<bool> answer)
    {
        if (_answer is { } known) { answer(known); return; }
        if (Prompt is not { } prompt)
        {
            Log.Info($"{Tag} -> There is no window to ask for the notification permission in; it is denied for this run.");
            // _answer stays null here, so a later request can still ask once Prompt is set.
            answer(false);
            return;
        }
        prompt(granted =>
        {
            // Kept before the callback, so a caller reading IsGranted inside it sees the new
            // answer.
            Set(granted);
            answer(granted);
        });
    }

    /// <summary>Keeps an answer, as the device's settings would.</summary>
    public void Set(bool granted)
    {
        // Memory changes first, so the answer holds for this run even if the write fails.
        _answer = granted;
        if (_path is null) return;
        try { DataFolder.WriteAllText(_path, granted ? "granted" : "denied"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error($"{Tag} - Set: {ex.Message}"); }
    }
}
