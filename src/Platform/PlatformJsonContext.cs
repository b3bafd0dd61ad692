using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;
using Brackwood.Platform.Notifications;
using Brackwood.Platform.Store;

namespace Brackwood.Platform;

/// <summary>
/// The files and receipts the platform's stand-ins keep, described at compile time for the serializer's default
/// settings, which they are read and written with (<see cref="Plain"/>).
/// </summary>
[JsonSerializable(typeof(DesktopNotificationCenter.StoredSchedule))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<TestStore.StoredPurchase>))]
[JsonSerializable(typeof(ReceiptBody))]
[JsonSerializable(typeof(SignedReceipt))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext
{
    // Made on first use, once the context's own statics are in place.
    private static JsonSerializerOptions? _plain;

    /// <summary>The serializer's default settings on this context, for the calls that would take no options.</summary>
    internal static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref _plain, static () => JsonContexts.DefaultOptions(Default));
}
