/*
 * Holds the last consent answer and two counters as plain notifying values, with no logic of its
 * own. Each setter goes through Set, so assign the properties rather than the fields. A new object
 * starts with a false answer, which looks the same as a refusal, and with both counts at 0.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The player's answers to the notification consent prompt.</summary>
public sealed class NotificationConsentData : SNotifyingData
{
    private bool _notificationLastResponse;
    private int _currentSessionCount;
    private int _notificationChangeCount;

    public bool NotificationLastResponse { get => _notificationLastResponse; set => Set(ref _notificationLastResponse, value); }
    [StoredRange(StoredKind.Count)] public int CurrentSessionCount { get => _currentSessionCount; set => Set(ref _currentSessionCount, value); }
    [StoredRange(StoredKind.Count)] public int NotificationChangeCount { get => _notificationChangeCount; set => Set(ref _notificationChangeCount, value); }
}
