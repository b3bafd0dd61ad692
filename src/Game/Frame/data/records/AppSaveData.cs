/*
 * Saves the update flags and the moment the player left, held both as text and as an epoch number
 * that starts at -1. Neither form is derived from the other, so a caller sets both. The optional
 * update data is a nested notifying object, attached through SetCompanion and listed in
 * Companions.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Update flags and the time the player left the game scene.</summary>
public sealed class AppSaveData : SaveRecord
{
    private bool _forceUpdateEnable;
    private string? _lastTimestampUserLeftApp;
    private long _lastUserLeftAppEpoch = -1;
    private OptionalUpdateData _optionalUpdateData = new();

    public bool ForceUpdateEnable { get => _forceUpdateEnable; set => Set(ref _forceUpdateEnable, value); }
    public string? LastTimestampUserLeftApp { get => _lastTimestampUserLeftApp; set => Set(ref _lastTimestampUserLeftApp, value); }
    [StoredRange(StoredKind.Instant)] public long LastUserLeftAppEpoch { get => _lastUserLeftAppEpoch; set => Set(ref _lastUserLeftAppEpoch, value); }
    public OptionalUpdateData OptionalUpdateData { get => _optionalUpdateData; set => SetCompanion(ref _optionalUpdateData, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_optionalUpdateData];
}
