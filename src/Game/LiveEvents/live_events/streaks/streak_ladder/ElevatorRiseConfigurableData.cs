using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The elevator rise's configuration document ("ElevatorRiseData").</summary>
public sealed class ElevatorRiseConfigurableData : StreakLadderConfigurableData<ElevatorRiseFloorData>;
