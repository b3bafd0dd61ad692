/*
 * Holds the player's switches and their starting values: all begin on except the mark that a music
 * decision was made. The hint switch goes through Set, the others are GVar holders.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Sound, music, vibration and hint settings.</summary>
public sealed class SettingsSaveData : SaveRecord
{
    private bool _isHintSystemEnabled = true;

    public GVar<bool> IsVibrationEnabled { get; set; } = new(true);
    public GVar<bool> IsSoundEnabled { get; set; } = new(true);
    public GVar<bool> IsMusicEnabled { get; set; } = new(true);
    public GVar<bool> IsMusicDecisionMade { get; set; } = new(false);
    public bool IsHintSystemEnabled { get => _isHintSystemEnabled; set => Set(ref _isHintSystemEnabled, value); }
}
