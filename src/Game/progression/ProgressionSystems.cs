using Brackwood.App.Startup;

namespace Brackwood.Progression;

// Smallest working forms of the progression services that the start-up brings up. Each knows
// whether it is initialised; their features come with their own subsystem.

public sealed class LeaderBoardSystem : SimpleSystem { }
