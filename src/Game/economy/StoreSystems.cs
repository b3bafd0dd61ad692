using Brackwood.App.Startup;

namespace Brackwood.Economy;

// Smallest working forms of the store-side services that the start-up brings up. The shop and its
// purchases come with their own subsystem.

public sealed class DailyRewardSystem : SimpleSystem { }
