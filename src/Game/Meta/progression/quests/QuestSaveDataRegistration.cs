using Brackwood.App.Modules;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The quests' record of the local data system, registered with the records' catalogue.</summary>
public static class QuestSaveDataRegistration
{
    extension(LocalDataSystem data)
    {
        public SPlainSaveDataProvider<QuestSaveData> QuestSaveDataProvider => data.ProviderOf<SPlainSaveDataProvider<QuestSaveData>>(SaveStateId.Quest);
    }

    public static void Register() => SaveDataCatalogue.Register<QuestSaveData>(SaveStateId.Quest);
}
