using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Level;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The game-wide globals the player view passes on.</summary>
public interface IPlayerDataGlobals
{
    GVar<float> SequenceSpeedUpValue { get; }
    GVar<bool> IsUserJustOpenedApp { get; }
}
