namespace Brackwood.Data;

// Smallest working form of the next-feature hub: it only knows whether it is initialised until its feature is built.

public sealed class NextFeatureDataHub : SDataHub { }
