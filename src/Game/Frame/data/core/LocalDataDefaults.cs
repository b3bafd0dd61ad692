
namespace Brackwood.Data;

/// <summary>
/// The default records of a fresh install (the values authored with the local data system). They
/// are the constructor defaults, with the created objects every record needs and, for records with
/// step migrations, the current format version, so a fresh record is never stepped.
/// </summary>
public static class LocalDataDefaults
{
    public static SSaveData Create(SaveStateId id)
    {
        var record = (SSaveData)Activator.CreateInstance(SaveDataCatalogue.RecordType(id))!;
        switch (record)
        {
            case UserPurchaseInfoSaveData upi: upi.UserPurchaseInfo = new UserPurchaseInfo(); break;
            case InAppPurchaseSaveData: record.Version = InAppPurchaseSaveDataProvider.TargetVersion; break;
            case AppSaveData: record.Version = AppSaveDataProvider.TargetVersion; break;
            case ItemHandlerSaveData: record.Version = ItemHandlerSaveDataProvider.TargetVersion; break;
            case LeaderBoardsSaveData: record.Version = LeaderBoardsSaveDataProvider.TargetVersion; break;
            case RoomServiceSaveData: record.Version = RoomServiceSaveDataProvider.TargetVersion; break;
        }
        if (SaveDataCatalogue.TargetVersion(id) is > 0 and var version) record.Version = version;
        // A new player's records have not had their part of the starting kit yet.
        if (record is StartingKitRecord kit) kit.StartingKitGiven = false;
        // Building a default is not a change.
        record.SetIsDirty(false);
        return record;
    }
}
