using Brackwood.App.Startup;

namespace Brackwood.LiveEvents;

/// <summary>The live events' manager in its smallest form: there are no live events yet, so it only knows whether it is initialised.</summary>
public sealed class LiveEventManager : SimpleSystem { }
