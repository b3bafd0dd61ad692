/*
 * Tracks which daily reward is current, whether it was claimed and when it expires. The three
 * values are independent: changing the index neither clears the claimed flag nor moves the expiry,
 * so code that advances the reward sets each one.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

/// <summary>The store's daily reward progress.</summary>
public sealed class DailyRewardProgressData : SNotifyingData
{
    private int _currentDailyRewardIndex;
    private bool _isCurrentRewardClaimed;
    private long _currentRewardExpireTimeStamp;

    [StoredRange(StoredKind.Count)] public int CurrentDailyRewardIndex { get => _currentDailyRewardIndex; set => Set(ref _currentDailyRewardIndex, value); }
    public bool IsCurrentRewardClaimed { get => _isCurrentRewardClaimed; set => Set(ref _isCurrentRewardClaimed, value); }
    [StoredRange(StoredKind.Expiry)] public long CurrentRewardExpireTimeStamp { get => _currentRewardExpireTimeStamp; set => Set(ref _currentRewardExpireTimeStamp, value); }
}
