using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>A running live event: its id, its saved state and the level from which it is open to the player.</summary>
public abstract class LiveEvent
{
    public abstract LiveEventID ID { get; }
    public abstract LiveEventData SavedData { get; }
    /// <summary>The event configuration's unlock level (`EventConfig.UnlockWithLevelData.TargetLevel`).</summary>
    public int UnlockLevel { get; set; } = 1;
}
