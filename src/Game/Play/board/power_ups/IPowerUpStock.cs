using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>The power-up inventory as the board reads it: one entry per in-level power-up.</summary>
public interface IPowerUpStock
{
    /// <summary>The entry of the power-up bound to the current record; null when none is configured for it.</summary>
    SPowerUpZozaData? GetPowerUpLocalDataByID(int identifierValue);
}
