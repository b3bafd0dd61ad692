using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>
/// One fail kind's configuration: the built-in document (or the hub's default text), overridden by the
/// remote section where it is present; its lists fall back to the built-in ones when absent or empty.
/// </summary>
/// <summary>The revive a fail kind offers: its configuration and the attempt's next price and disco balls.</summary>
public interface IReviveOffer
{
    SFailConfigData Config { get; }
    int RequiredAmountToClearAllBars { get; }
    int BoosterCount { get; }
}
