/*
 * Saves the store's tutorial value and its daily reward progress. The progress is a notifying
 * object attached through SetCompanion and listed in Companions, and assigning null installs a
 * fresh one, so the property does not return null.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class DailyStoreSaveData : SaveRecord
{
    private int _dailyStoreTutorial;
    private DailyRewardProgressData _dailyRewardProgressData = new();

    [StoredRange(StoredKind.Any)] public int DailyStoreTutorial { get => _dailyStoreTutorial; set => Set(ref _dailyStoreTutorial, value); }
    public DailyRewardProgressData DailyRewardProgressData { get => _dailyRewardProgressData; set => SetCompanion(ref _dailyRewardProgressData, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_dailyRewardProgressData];
}
