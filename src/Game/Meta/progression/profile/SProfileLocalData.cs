using System.Globalization;
using System.Text;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The profile as the rest of the game reads it: values owned by the globals and the profile record.</summary>
public sealed class SProfileLocalData
{
    public GVar<int> UnlocksAt => RareDudaVur.ProfileUnlocksAt;
    public GVar<string> Nickname => Record.Nickname;
    /// <summary>-1: no icon chosen.</summary>
    public GVar<int> ProfileIconID => Record.ProfileIconID;

    public static ProfileSectionSaveData Record =>
        LocalDataSystem.Current?.ProfileSectionSaveDataProvider.Data ?? throw new InvalidOperationException("[SProfileLocalData] The local data system is not running.");
}
