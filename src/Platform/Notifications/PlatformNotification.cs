using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>A notification handed to the device: shown at <see cref="FireTimeUtc"/>, again every <see cref="RepeatInterval"/> when set.</summary>
public sealed record PlatformNotification(string Title, string Text, DateTime FireTimeUtc, TimeSpan? RepeatInterval = null, bool CancelOnTap = false);
