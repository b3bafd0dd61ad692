using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Level;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Reads the records through the running local data system; the views keep no copies.</summary>
internal static class LiveRecords
{
    public static LocalDataSystem System =>
        LocalDataSystem.Current ?? throw new InvalidOperationException("[SPlayerData] The local data system is not running; the player views need its records.");

    public static CorePlayerDataSaveData Core => System.CorePlayerDataSaveDataProvider.Data;
}
