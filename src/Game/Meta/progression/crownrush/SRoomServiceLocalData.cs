using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>Crown rush's globals as the view reads them.</summary>
public sealed class SRoomServiceLocalData
{
    public GVar<int> UnlocksAt => RareDudaVur.CrownRushUnlocksAt;
    public GVar<int> CurrentStepIndex => RareDudaVur.CrownRushCurrentIndex;
}
