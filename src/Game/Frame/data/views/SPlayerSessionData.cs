using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>
/// The result of one level attempt, stored in the CorePlayerData record until it is settled.
/// Setters store and notify; a change alone does not mark the record (see SPlayerData.SaveSessionData).
/// </summary>
public sealed class SPlayerSessionData : SNotifyingData
{
    private int _earnedGoldAmount;
    private int _earnedStarAmount;
    private int _timeLeftWhenFinished;
    private int _collectedSpecialObjectCount;
    private bool _isValuable = true;
    private bool _isLevelCompletedSuccess;
    private bool _isSessionDataApplied;

    [JsonConstructor]
    public SPlayerSessionData() { }

    public SPlayerSessionData(bool isValuable) { _isValuable = isValuable; }

    [StoredRange(StoredKind.Count)] public int EarnedGoldAmount { get => _earnedGoldAmount; set => Set(ref _earnedGoldAmount, value); }
    [StoredRange(StoredKind.Count)] public int EarnedStarAmount { get => _earnedStarAmount; set => Set(ref _earnedStarAmount, value); }
    [StoredRange(StoredKind.Count)] public int TimeLeftWhenFinished { get => _timeLeftWhenFinished; set => Set(ref _timeLeftWhenFinished, value); }
    [StoredRange(StoredKind.Count)] public int CollectedSpecialObjectCount { get => _collectedSpecialObjectCount; set => Set(ref _collectedSpecialObjectCount, value); }
    public bool IsValuable { get => _isValuable; set => Set(ref _isValuable, value); }
    public bool IsLevelCompletedSuccess { get => _isLevelCompletedSuccess; set => Set(ref _isLevelCompletedSuccess, value); }
    public bool IsSessionDataApplied { get => _isSessionDataApplied; set => Set(ref _isSessionDataApplied, value); }
}
