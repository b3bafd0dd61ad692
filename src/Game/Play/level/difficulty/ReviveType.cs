/*
 * Selects how ReviveDifficultyActionHandler fills the rewarded offers; an unset value is Coin.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

public enum ReviveType { Coin = 0, Rewarded = 1 }
