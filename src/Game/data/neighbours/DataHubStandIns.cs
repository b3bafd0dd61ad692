namespace Brackwood.Data;

// Smallest working forms of the live events' hub and the next-feature hub: each only knows whether it is
// initialised until its feature is built.

public sealed class LiveEventsDataHub : SDataHub { }

public sealed class NextFeatureDataHub : SDataHub { }
