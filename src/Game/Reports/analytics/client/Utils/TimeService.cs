using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>The device's clock (the engine's wall clock when an engine is current, so tests can set it).</summary>
public sealed class TimeService : ITimeService
{
    public DateTime UtcNow => DateTime.SpecifyKind(Brackwood.App.Framework.DeviceClock.UtcNow, DateTimeKind.Utc);

    public DateTime Now => Brackwood.App.Framework.DeviceClock.LocalNow;
}
