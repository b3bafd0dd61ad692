using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class StoreSaveData : SaveRecord
{
    private int _popupShopSubstituteOrderNumber;
    private int _storeFirstPurchase = 1;

    [StoredRange(StoredKind.Count)] public int PopupShopSubstituteOrderNumber { get => _popupShopSubstituteOrderNumber; set => Set(ref _popupShopSubstituteOrderNumber, value); }
    /// <summary>1 until the first purchase has been reported to the attribution service, then 0.</summary>
    [StoredRange(0, 1)] public int StoreFirstPurchase { get => _storeFirstPurchase; set => Set(ref _storeFirstPurchase, value); }
}
