using Brackwood.Data;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>The lantern event's record: its saved state under the record id named like the event's id.</summary>
public sealed class LanternSaveData() : LiveEventSaveData<LanternLiveEventData>(LanternNumbers.Event);
