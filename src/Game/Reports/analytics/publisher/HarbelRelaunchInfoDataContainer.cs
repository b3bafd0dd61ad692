using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The ids of a relaunch: the ones before a login merge, or the cloud copy's.</summary>
public sealed class HarbelRelaunchInfoDataContainer : HarbelKeyedContainer
{
    public string? LegacyPlayerId { get => Text("legacy_player_id"); set => this["legacy_player_id"] = value; }
    public string? LegacyPlayfabId { get => Text("legacy_playfab_id"); set => this["legacy_playfab_id"] = value; }
    public string? PlayfabId { get => Text("playfab_id"); set => this["playfab_id"] = value; }
}
