using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>
/// Where the board finds the power-up inventory: the player's, once its hub is initialised, or one made with the
/// default configuration. The power-up hub provides them; the composition registers it as
/// <c>Links&lt;IPowerUpStocks&gt;</c>.
/// </summary>
public interface IPowerUpStocks
{
    /// <summary>The player's inventory once its hub is initialised; else null.</summary>
    IPowerUpStock? Live { get; }

    /// <summary>A new inventory with the default configuration, not seeding the record.</summary>
    IPowerUpStock CreateDefault();
}
