/*
 * Offers local and UTC time behind an interface, so the clock can be swapped.
 */
using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

public interface ITimeService
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
