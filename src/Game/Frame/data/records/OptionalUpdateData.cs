/*
 * Remembers the last showing of the popup as a time and a session number. Both start at -1 and
 * Reset returns them there through the setters, so the reset is noticed like any other change.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>When and at which session the optional-update popup was last shown (-1 never).</summary>
public sealed class OptionalUpdateData : SNotifyingData
{
    private long _softUpdateShownEpoch = -1;
    private int _softUpdateShownSession = -1;

    [StoredRange(StoredKind.Instant)] public long SoftUpdateShownEpoch { get => _softUpdateShownEpoch; set => Set(ref _softUpdateShownEpoch, value); }
    /// <summary>
    /// The range starts at -1 rather than 0 because -1 is the value for never shown.
    /// </summary>
    [StoredRange(-1, StoredRanges.MaxCount)] public int SoftUpdateShownSession { get => _softUpdateShownSession; set => Set(ref _softUpdateShownSession, value); }

    public void Reset()
    {
        SoftUpdateShownEpoch = -1;
        SoftUpdateShownSession = -1;
    }
}
