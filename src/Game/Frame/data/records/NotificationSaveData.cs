/*
 * Groups the consent answers and the local notification state into one record. Both parts are
 * replaced through SetCompanion and are returned by Companions, so a further part needs both.
 * Assigning null to either installs a fresh default object, so readers never meet null.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The notification consent and local notification state.</summary>
public sealed class NotificationSaveData : SaveRecord
{
    private NotificationConsentData _consent = new();
    private LocalNotificationData _localNotification = new();

    public NotificationConsentData Consent { get => _consent; set => SetCompanion(ref _consent, value ?? new()); }
    public LocalNotificationData LocalNotification { get => _localNotification; set => SetCompanion(ref _localNotification, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_consent, _localNotification];
}
