using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>Where an event's templates come from: the application itself or a downloadable pack.</summary>
public enum LiveEventResourceMode { Local = 0, Remote = 1 }
