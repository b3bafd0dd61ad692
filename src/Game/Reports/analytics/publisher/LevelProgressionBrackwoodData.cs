/*
 * Adds the game's own level figures to the library's level-progression container: timers, moves,
 * revives, boosters, power-ups, difficulty and streak. Each property is a typed view of one key in
 * the container, so a value is stored once and there is nothing to keep in step.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The game's fields of a level-progression call, after the text slots.</summary>
public sealed class LevelProgressionBrackwoodData : LevelProgressionData
{
    /// <summary>
    /// The numbers are not nullable, so assigning 0 stores 0 and does not remove the key as null
    /// does in the keyed containers.
    /// </summary>
    public int ProgressSeqNo { get => Plain<int>("progress_seq_no"); set => this["progress_seq_no"] = value; }
    /// <summary>
    /// The timers are read back as decimal, the type they are stored with; changing one side means
    /// changing the other.
    /// </summary>
    public decimal TimerInitial { get => Plain<decimal>("timer_initial"); set => this["timer_initial"] = value; }
    public decimal TimerActual { get => Plain<decimal>("timer_actual"); set => this["timer_actual"] = value; }
    public decimal TimerReviveExtra { get => Plain<decimal>("timer_revive_extra"); set => this["timer_revive_extra"] = value; }
    public decimal TimerUsed { get => Plain<decimal>("timer_used"); set => this["timer_used"] = value; }
    public int Moves { get => Plain<int>("moves"); set => this["moves"] = value; }
    public int ObjectsCleans { get => Plain<int>("objects_cleans"); set => this["objects_cleans"] = value; }
    public int Revives { get => Plain<int>("revives"); set => this["revives"] = value; }
    /// <summary>
    /// Boosters and power-ups fill numbered slots, each with a number and a name under separate
    /// keys. Setting one does not set the other, so the caller fills both for the same slot.
    /// </summary>
    public int Booster1 { get => Plain<int>("booster1"); set => this["booster1"] = value; }
    public string? Booster1Name { get => Text("booster1_name"); set => this["booster1_name"] = value; }
    public int Booster2 { get => Plain<int>("booster2"); set => this["booster2"] = value; }
    public string? Booster2Name { get => Text("booster2_name"); set => this["booster2_name"] = value; }
    public int Powerup1 { get => Plain<int>("powerup1"); set => this["powerup1"] = value; }
    public string? Powerup1Name { get => Text("powerup1_name"); set => this["powerup1_name"] = value; }
    public int Powerup2 { get => Plain<int>("powerup2"); set => this["powerup2"] = value; }
    public string? Powerup2Name { get => Text("powerup2_name"); set => this["powerup2_name"] = value; }
    public int Powerup3 { get => Plain<int>("powerup3"); set => this["powerup3"] = value; }
    public string? Powerup3Name { get => Text("powerup3_name"); set => this["powerup3_name"] = value; }
    public int Powerup4 { get => Plain<int>("powerup4"); set => this["powerup4"] = value; }
    public string? Powerup4Name { get => Text("powerup4_name"); set => this["powerup4_name"] = value; }
    /// <summary>
    /// Design parameters and the difficulty modifier are passed on as ready-made text, with no
    /// parsing or check here.
    /// </summary>
    public string? LevelDesignParameters { get => Text("level_design_parameters"); set => this["level_design_parameters"] = value; }
    public string? LevelDifficultyModifier { get => Text("level_difficulty_modifier"); set => this["level_difficulty_modifier"] = value; }
    public int Streak { get => Plain<int>("streak"); set => this["streak"] = value; }
}
