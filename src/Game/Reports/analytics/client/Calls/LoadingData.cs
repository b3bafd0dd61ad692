/*
 * Describes one loading step, sent by AnalyticsService.Loading; the caller supplies both times in
 * whole milliseconds, as nothing is measured here.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>A loading step.</summary>
public class LoadingData : TextSlots5
{
    public long MsSinceStart { get => Plain<long>("ms_since_start"); set => this["ms_since_start"] = value; }
    public long MsSincePrevious { get => Plain<long>("ms_since_previous"); set => this["ms_since_previous"] = value; }
    public string? GameState { get => Text("game_state"); set => this["game_state"] = value; }
}
