/*
 * Holds the values of one spin in the inherited DataContainer map, with one property per JSON key.
 * The base accessors return a default or null when a key is missing or its value has another type.
 * Nothing is computed here: amounts, flags and ids are stored as given, so the caller must keep
 * them consistent with each other.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>One spin of a slot machine.</summary>
public class SpinData : DataContainer
{
    /// <summary>
    /// Same key as the first slot of TextSlots5, declared here because this class derives from
    /// DataContainer directly and inherits no numbered slots.
    /// </summary>
    public string? String1 { get => Text("string1"); set => this["string1"] = value; }
    public int AvgFps { get => Plain<int>("avg_fps"); set => this["avg_fps"] = value; }
    public decimal BetAmount { get => Plain<decimal>("bet_amount"); set => this["bet_amount"] = value; }
    public decimal BetPerLine { get => Plain<decimal>("bet_per_line"); set => this["bet_per_line"] = value; }
    public int SlotId { get => Plain<int>("slot_id"); set => this["slot_id"] = value; }
    public string? SpinType { get => Text("spin_type"); set => this["spin_type"] = value; }
    /// <summary>
    /// Not worked out from BetAmount; null leaves the key out, while false is written as false.
    /// </summary>
    public bool? MaxBet { get => Optional<bool>("max_bet"); set => Set("max_bet", value); }
    public string? Orientation { get => Text("orientation"); set => this["orientation"] = value; }
    public decimal XpMultiplier { get => Plain<decimal>("xp_multiplier"); set => this["xp_multiplier"] = value; }
    public decimal XpPct { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
    public int XpTimeRemaining { get => Plain<int>("xp_time_remaining"); set => this["xp_time_remaining"] = value; }
    public int BetDenom { get => Plain<int>("bet_denom"); set => this["bet_denom"] = value; }
    public bool? DefaultBet { get => Optional<bool>("default_bet"); set => Set("default_bet", value); }
    public string? SlotInteractionUniqueId { get => Text("slot_interaction_unique_id"); set => this["slot_interaction_unique_id"] = value; }
    public string? SlotLoadSource { get => Text("slot_load_source"); set => this["slot_load_source"] = value; }
    public string? SpinSeed { get => Text("spin_seed"); set => this["spin_seed"] = value; }
    public string? MathModelId { get => Text("math_model_id"); set => this["math_model_id"] = value; }
    /// <summary>
    /// Separate from the DefaultBet flag: setting either one leaves the other key untouched.
    /// </summary>
    public decimal DefaultBetAmount { get => Plain<decimal>("default_bet_amount"); set => this["default_bet_amount"] = value; }
    public decimal TimeSinceLastSpin { get => Plain<decimal>("time_since_last_spin"); set => this["time_since_last_spin"] = value; }
    /// <summary>
    /// A spin without a win must be set to 0 explicitly to show in the output; an unset amount also
    /// reads as 0 here but has no key.
    /// </summary>
    public decimal WinAmount { get => Plain<decimal>("win_amount"); set => this["win_amount"] = value; }
    public int SpinLatency { get => Plain<int>("spin_latency"); set => this["spin_latency"] = value; }
    public decimal SpinLength { get => Plain<decimal>("spin_length"); set => this["spin_length"] = value; }
    public int FreeSpins { get => Plain<int>("free_spins"); set => this["free_spins"] = value; }
    public decimal BonusCoinsWon { get => Plain<decimal>("bonus_coins_won"); set => this["bonus_coins_won"] = value; }
    public string? BonusId { get => Text("bonus_id"); set => this["bonus_id"] = value; }
}
