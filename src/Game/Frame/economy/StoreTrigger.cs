using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The item the player lacked when the store opened.</summary>
public enum StoreTrigger { None = 0, BoosterLaser = 1, BoosterTime = 2, PowerUpThrow = 3, PowerUpMagnet = 4, PowerUpShuffle = 5, PowerUpFreeze = 6 }
