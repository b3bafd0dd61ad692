using Brackwood.App.Modules;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The teams' record of the local data system, registered with the records' catalogue.</summary>
public static class TeamsSaveDataRegistration
{
    extension(LocalDataSystem data)
    {
        public TeamsSaveDataProvider TeamsSaveDataProvider => data.ProviderOf<TeamsSaveDataProvider>(SaveStateId.Teams);
    }

    public static void Register() =>
        SaveDataCatalogue.Register<TeamsSaveData>(SaveStateId.Teams, static (k, s, f) => new TeamsSaveDataProvider(k, s, f), TeamsSaveDataProvider.TargetVersion);
}
