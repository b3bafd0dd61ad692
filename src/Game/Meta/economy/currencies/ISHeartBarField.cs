using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The home screen's heart field, as the heart hub drives it.</summary>
public interface ISHeartBarField
{
    void ShowHeartAmount(int amount, bool showPlus);
}
