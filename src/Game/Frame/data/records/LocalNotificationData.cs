/*
 * Keeps per-category notification texts and ids, the quests already notified, the daily counters
 * and the last check. Scalar members and whole collections change through setters that call Set.
 * The methods edit the collections in place, which no setter sees, so each raises the change
 * itself after its edit. Code that edits a collection obtained from a property gets no such
 * notice.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Local notifications scheduled and delivered; the identifier map lives in memory only.</summary>
public sealed class LocalNotificationData : SNotifyingData
{
    private int _dailyScheduledNotification;
    private int _dailyDeliveredNotification;
    private string? _lastCheckDate;
    /// <summary>
    /// -1 until a check time is assigned, so 0 stays usable as a real epoch.
    /// </summary>
    private long _lastCheckEpoch = -1;
    private Dictionary<LocalNotificationCategory, string> _scheduledLocalNotifications = new();
    private List<string> _dailyQuestScheduledNotifications = new();
    private bool _dailyQuestGoldNotificationSent;
    /// <summary>
    /// Has no property, unlike the texts, so ids are reached only through the two ID methods below.
    /// </summary>
    private readonly Dictionary<LocalNotificationCategory, int> _scheduledIds = new();

    [StoredRange(StoredKind.Count)] public int DailyScheduledNotification { get => _dailyScheduledNotification; set => Set(ref _dailyScheduledNotification, value); }
    [StoredRange(StoredKind.Count)] public int DailyDeliveredNotification { get => _dailyDeliveredNotification; set => Set(ref _dailyDeliveredNotification, value); }
    public string? LastCheckDate { get => _lastCheckDate; set => Set(ref _lastCheckDate, value); }
    [StoredRange(StoredKind.Instant)] public long LastCheckEpoch { get => _lastCheckEpoch; set => Set(ref _lastCheckEpoch, value); }
    public Dictionary<LocalNotificationCategory, string> ScheduledLocalNotifications { get => _scheduledLocalNotifications; set => Set(ref _scheduledLocalNotifications, value ?? new()); }
    public List<string> DailyQuestScheduledNotifications { get => _dailyQuestScheduledNotifications; set => Set(ref _dailyQuestScheduledNotifications, value ?? new()); }
    public bool DailyQuestGoldNotificationSent { get => _dailyQuestGoldNotificationSent; set => Set(ref _dailyQuestGoldNotificationSent, value); }

    /// <summary>
    /// A category without an entry and one whose stored text is null both give an empty string.
    /// </summary>
    public string GetScheduledLocalNotification(LocalNotificationCategory category) =>
        _scheduledLocalNotifications.TryGetValue(category, out var text) ? text ?? "" : "";

    public void SetScheduledLocalNotification(LocalNotificationCategory category, string text)
    {
        _scheduledLocalNotifications[category] = text;
        RaiseValueChanged();
    }

    /// <summary>
    /// Empties the texts only; ids set through SetScheduledLocalNotificationID stay in their map.
    /// </summary>
    public void ClearScheduledLocalNotification()
    {
        _scheduledLocalNotifications.Clear();
        RaiseValueChanged();
    }

    /// <summary>
    /// Gives -1 for a category that has had no id set on this object.
    /// </summary>
    public int GetScheduledLocalNotificationID(LocalNotificationCategory category) =>
        _scheduledIds.TryGetValue(category, out var id) ? id : -1;

    public void SetScheduledLocalNotificationID(LocalNotificationCategory category, int id)
    {
        _scheduledIds[category] = id;
        RaiseValueChanged();
    }

    /// <summary>
    /// Appends without looking for the id first, so adding a quest twice leaves two entries.
    /// </summary>
    public void AddDailyQuestNotificationSent(string questId)
    {
        _dailyQuestScheduledNotifications.Add(questId);
        RaiseValueChanged();
    }
}
