using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>
/// The desktop's notification centre. Scheduled notifications are kept in a file of the data folder (so they outlive
/// the process, as a phone's do); while the program runs, a timer shows those that fall due. Showing one means a
/// desktop notification through the freedesktop `notify-send` program when it is installed, and always a log line.
/// </summary>
public sealed class DesktopNotificationCenter : ILocalNotificationCenter, IDisposable
{
    public const string FileName = "notifications.json";
    private const string Tag = "[DesktopNotificationCenter]";

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly Dictionary<string, (string name, string description, int importance)> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _displayed = new();
    private readonly Func<DateTime> _utcNow;
    private Timer? _timer;
    private int _nextId = 1;

    /// <summary>How a due notification is shown; by default a desktop notification where the desktop offers one.</summary>
    public Action<PlatformNotification> Show { get; set; } = ShowOnDesktop;
    /// <summary>Whether the player allows notifications; a due one that is not allowed is dropped unseen, as a phone does.</summary>
    public Func<bool> IsAllowed { get; set; } = static () => true;

    /// <param name="dataDir">Where the schedule is kept; null keeps it in memory.</param>
    /// <param name="utcNow">The clock the timer compares fire times with.</param>
    public DesktopNotificationCenter(string? dataDir, Func<DateTime>? utcNow = null)
    {
        _path = dataDir is null ? null : Path.Combine(dataDir, FileName);
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        Load();
    }

    public IReadOnlyList<ScheduledNotification> Scheduled { get { lock (_gate) return _scheduled.ToList(); } }
    public IReadOnlyList<ScheduledNotification> Displayed { get { lock (_gate) return _displayed.ToList(); } }

    public void RegisterChannel(string id, string name, string description, int importance)
    {
        lock (_gate) _channels[id] = (name, description, importance);
    }

    public int Schedule(string channelId, PlatformNotification notification)
    {
        lock (_gate)
        {
            if (!_channels.ContainsKey(channelId)) throw new InvalidOperationException($"channel {channelId} is not registered");
            var entry = new ScheduledNotification(_nextId++, channelId, notification);
            _scheduled.Add(entry);
            Save();
            ArmTimer();
            return entry.Id;
        }
    }

    public void CancelAllScheduled()
    {
        lock (_gate)
        {
            if (_scheduled.Count == 0) return;
            _scheduled.Clear();
            Save();
            // Nothing is left to show, so the timer stops until the next schedule.
            _timer?.Dispose();
            _timer = null;
        }
    }

    public void CancelAllDisplayed()
    {
        lock (_gate) _displayed.Clear();
    }

    public void DeliverDue(DateTime utcNow)
    {
        List<PlatformNotification> due = new();
        lock (_gate)
        {
            for (int i = 0; i < _scheduled.Count; i++)
            {
                var s = _scheduled[i];
                if (s.Notification.FireTimeUtc > utcNow) continue;
                due.Add(s.Notification);
                _displayed.Add(s);
                if (s.Notification.RepeatInterval is { } every && every > TimeSpan.Zero)
                {
                    var next = s.Notification.FireTimeUtc;
                    while (next <= utcNow) next += every;
                    _scheduled[i] = s with { Notification = s.Notification with { FireTimeUtc = next } };
                }
                else
                {
                    _scheduled.RemoveAt(i--);
                }
            }
            if (due.Count > 0) Save();
        }
        if (!IsAllowed()) return;
        foreach (var n in due)
        {
            try { Show(n); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - DeliverDue"); }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }

    // The timer looks every half minute while anything is scheduled; notifications are reminders, not alarms.
    // It holds the centre weakly and without the caller's flow, so neither the centre nor the engine whose
    // flow scheduled a notification is kept alive by it; a centre no longer used takes its timer with it.
    private void ArmTimer() => _timer ??= WithoutFlow.Run(() => new Timer(static s => Tick((WeakReference<DesktopNotificationCenter>)s!),
        new WeakReference<DesktopNotificationCenter>(this), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30)));

    private static void Tick(WeakReference<DesktopNotificationCenter> centre)
    {
        if (centre.TryGetTarget(out var c)) c.DeliverDue(c._utcNow());
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredSchedule>(File.ReadAllText(_path), PlatformJsonContext.Plain);
            if (stored is null) return;
            _nextId = Math.Max(1, stored.NextId);
            foreach (var s in stored.Scheduled ?? [])
            {
                if (s.Id <= 0 || string.IsNullOrEmpty(s.ChannelId) || s.Notification is null) continue;
                _scheduled.Add(s);
                _nextId = Math.Max(_nextId, s.Id + 1);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Tag} - Load: the stored schedule cannot be read ({ex.Message}); it starts empty");
        }
    }

    private void Save()
    {
        if (_path is null) return;
        try { DataFolder.WriteAllText(_path, JsonSerializer.Serialize(new StoredSchedule { NextId = _nextId, Scheduled = _scheduled.ToList() }, PlatformJsonContext.Plain)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error($"{Tag} - Save: {ex.Message}"); }
    }

    internal sealed class StoredSchedule
    {
        public int NextId { get; set; }
        public List<ScheduledNotification>? Scheduled { get; set; }
    }

    private static readonly Lazy<string?> NotifySend = new(static () => Brackwood.Platform.Device.DesktopPrograms.Find("notify-send"));

    /// <summary>Logs the notification and, where the desktop has a notification service, shows it there.</summary>
    public static void ShowOnDesktop(PlatformNotification n)
    {
        Log.Info($"{Tag} -> Notification: {n.Title} {n.Text}");
        if (NotifySend.Value is not { } program) return;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Arguments are passed one by one, never through a shell.
            start.ArgumentList.Add("--app-name=Brackwood");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(n.Title);
            start.ArgumentList.Add(n.Text);
            using var process = Process.Start(start);
            process?.WaitForExit(2000);
        }
        catch (Exception ex) { Log.Warning($"{Tag} - ShowOnDesktop: notify-send failed ({ex.Message})"); }
    }
}
