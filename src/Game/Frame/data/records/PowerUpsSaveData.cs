/*
 * Holds four power-up counts, each starting at 0, and a map of which tutorials were seen.
 * AddPowerUpTutorialSeen writes into the map in place and therefore marks the record itself.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Power-ups owned and their seen tutorials.</summary>
public sealed class PowerUpsSaveData : StartingKitRecord
{
    private Dictionary<PowerUpType, bool> _powerUpTutorialSeen = new();

    [StoredRange(StoredKind.Count)] public GVar<int> TimeFreezePowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> MagnetPowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ShufflePowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> UndoPowerUp { get; set; } = new(0);
    public Dictionary<PowerUpType, bool> PowerUpTutorialSeen { get => _powerUpTutorialSeen; set => Set(ref _powerUpTutorialSeen, value ?? new()); }

    /// <summary>
    /// Overwrites an earlier value for the type, so passing false makes the tutorial unseen again.
    /// </summary>
    public void AddPowerUpTutorialSeen(PowerUpType type, bool value)
    {
        _powerUpTutorialSeen[type] = value;
        MarkDirty();
    }

    /// <summary>
    /// A type without an entry counts as unseen.
    /// </summary>
    public bool IsPowerUpTutorialSeen(PowerUpType type) => _powerUpTutorialSeen.TryGetValue(type, out var v) && v;
}
