using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>
/// Moves the old combined live-event preference into the events' own records (each saved at once),
/// deletes it and removes the old key from the cloud. Whatever could not be moved (a document that
/// does not parse, an event state that does not read) is kept in record-backups/ before the
/// preference goes, so no start reads it again and nothing is lost.
/// </summary>
public sealed class LiveEventDataMapHandler : StartupHandler, IInitializeHandler
{
    public const string LiveEventsKey = "LiveEvents";
    private const string Tag = "[LiveEventDataMapHandler]";

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var text = SPrefs.GetString(LiveEventsKey);
        if (!string.IsNullOrEmpty(text)) MapLiveEventData(text);
    }, onSuccess, onFail);

    public static void MapLiveEventData(string liveEventData)
    {
        var local = SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current
            ?? throw new InvalidOperationException("The local data system is not registered.");
        bool allMoved = true;
        Dictionary<string, string>? entries = null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(liveEventData);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) throw new System.Text.Json.JsonException("the document is no object");
            if (doc.RootElement.TryGetProperty("LiveEventDatas", out var map) && map.ValueKind == System.Text.Json.JsonValueKind.Object)
                entries = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(map.GetRawText(), CompositionPlainJsonContext.Plain);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Error($"{Tag} - MapLiveEventData: the old live-event data cannot be read ({ex.Message}).");
            allMoved = false;
        }
        foreach (var (name, state) in entries ?? new Dictionary<string, string>())
        {
            if (!TryTarget(name, out var id)) continue;
            try
            {
                var provider = local.GetProvider(id);
                var record = (ILiveEventRecord)provider.Record!;
                record.ReplaceEventData(state);
                var data = record.CurrentEventData;
                data.AvailableResourcePackList = RemoveDuplicatedAvailablePacks(data.AvailableResourcePackList);
                provider.Save(true);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - MapLiveEventData: {name}");
                allMoved = false;
            }
        }
        if (!allMoved) local.BackUpBadText(LiveEventsKey, liveEventData, "unmoved");
        SPrefs.DeleteKey(LiveEventsKey);
        CloudKeyRemoval.Remove(LiveEventsKey);
    }

    // An event's name, or its number; the events without a record of their own (Default, HotOffer) have no target.
    private static bool TryTarget(string name, out SaveStateId id)
    {
        id = default;
        if (!Enum.TryParse<Brackwood.Data.LiveEventID>(name, out var eventId) || !Enum.IsDefined(eventId)
            || eventId == Brackwood.Data.LiveEventID.HotOffer) return false;
        return Enum.TryParse(eventId.ToString(), out id);
    }

    /// <summary>The list without empty entries and with the first entry of each pack and variant only.</summary>
    public static List<Brackwood.Data.ResourcePackConfigData> RemoveDuplicatedAvailablePacks(List<Brackwood.Data.ResourcePackConfigData>? resourcePackList)
    {
        if (resourcePackList is null || resourcePackList.Count == 0) return resourcePackList ?? new();
        resourcePackList.RemoveAll(static p => p is null);
        return resourcePackList.GroupBy(static p => (p.PackId, p.VariantId)).Select(static g => g.First()).ToList();
    }
}
