using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>One scheduled notification: its id, its channel and what it shows.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, PlatformNotification Notification);
