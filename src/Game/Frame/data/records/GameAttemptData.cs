using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Attempt bookkeeping for live events: the Gameplay total at the last attempt counted.</summary>
public sealed class GameAttemptData : SNotifyingData
{
    private int _lastAttemptCount;
    [StoredRange(StoredKind.Count)] public int LastAttemptCount { get => _lastAttemptCount; set => Set(ref _lastAttemptCount, value); }
}
