/*
 * Puts typed C# properties over the string-keyed values of the publisher's analytics payloads.
 * HarbelKeyedContainer adds nullable int, long and float accessors to DataContainer, and most
 * classes here are plain sets of properties built on them. The two level-progression classes
 * extend other bases, so they use the inherited Plain and Text readers or the indexer directly. No
 * class here has a field of its own: the properties, Fill and ToMap all work on the inherited
 * store. The literal keys are what gets reported, so a property can be renamed freely, but a
 * changed key changes the payload.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>Typed access over fixed keys of a publisher container; a missing value removes its key.</summary>
public abstract class HarbelKeyedContainer : DataContainer
{
    /// <summary>
    /// Reader and writer share one name and differ only by the second argument, so OptInt(key,
    /// null) is a write that clears the key and not a read with a null default.
    /// </summary>
    protected int? OptInt(string key) => Optional<int>(key);
    protected void OptInt(string key, int? value) => Set(key, value);
    /// <summary>
    /// The long pair exists beside the int pair so that a property is read back with the same type
    /// it was written with; keep both halves of a property on the same pair.
    /// </summary>
    protected long? OptLong(string key) => Optional<long>(key);
    protected void OptLong(string key, long? value) => Set(key, value);
    protected float? OptFloat(string key) => Optional<float>(key);
    protected void OptFloat(string key, float? value) => Set(key, value);
    /// <summary>
    /// The cast gives null both when nothing is held and when the value is of another type, so a
    /// caller cannot tell these two cases apart.
    /// </summary>
    protected IReadOnlyDictionary<string, object?>? Map(string key) => this[key] as IReadOnlyDictionary<string, object?>;

    /// <summary>Fills this container from a map (the keys in the map's order).</summary>
    public void Fill(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        // A null map changes nothing: the keys already held stay, since Fill does not clear first.
        if (map is null) return;
        // Filling merges. A container holding coins 5 that is filled with coins 7 and pu_stars 2
        // ends with both new values and keeps its other keys. The input is a sequence of pairs, so
        // a key that comes twice ends with its later value. Values pass through the untyped
        // indexer, so nothing here checks them against the type a property will later ask for.
        foreach (var (key, value) in map) this[key] = value;
    }

    /// <summary>The map as the records carry it.</summary>
    public Dictionary<string, object?> ToMap() => Data.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal);
}

/// <summary>The player's stock when an event happens.</summary>
public sealed class InventoryData : HarbelKeyedContainer
{
    /// <summary>
    /// Zero and null differ: setting 0 reports an empty stock, while setting null leaves the key
    /// out of the report. The same holds for the other nullable properties built on the Opt
    /// helpers.
    /// </summary>
    public int? Coins { get => OptInt("coins"); set => OptInt("coins", value); }
    public int? BoosterTime { get => OptInt("booster_time"); set => OptInt("booster_time", value); }
    public int? BoosterLaser { get => OptInt("booster_laser"); set => OptInt("booster_laser", value); }
    /// <summary>
    /// The pu_throw, pu_magnet, pu_shuffle and pu_freeze keys are spelled like the product texts in
    /// HarbelTransactionHelper, as are coins and the two booster keys. Changing one side alone
    /// would make stock and transactions disagree on the name of an item.
    /// </summary>
    public int? PuThrow { get => OptInt("pu_throw"); set => OptInt("pu_throw", value); }
    public int? PuMagnet { get => OptInt("pu_magnet"); set => OptInt("pu_magnet", value); }
    public int? PuShuffle { get => OptInt("pu_shuffle"); set => OptInt("pu_shuffle", value); }
    public int? PuFreeze { get => OptInt("pu_freeze"); set => OptInt("pu_freeze", value); }
    public int? PuStars { get => OptInt("pu_stars"); set => OptInt("pu_stars", value); }
    public int? PuLives { get => OptInt("pu_lives"); set => OptInt("pu_lives", value); }
}

/// <summary>Seconds granted and used of each unlimited period.</summary>
public sealed class InfinityItemsData : HarbelKeyedContainer
{
    /// <summary>
    /// The granted and used values of a period are separate keys. Neither is worked out from the
    /// other, so the caller sets both.
    /// </summary>
    public long? InfinityLivesInitTime { get => OptLong("inf_lives_init_time"); set => OptLong("inf_lives_init_time", value); }
    public long? InfinityLivesSpendTime { get => OptLong("inf_lives_spend_time"); set => OptLong("inf_lives_spend_time", value); }
    public long? InfinityBoosterTimeInitTime { get => OptLong("inf_booster_time_init_time"); set => OptLong("inf_booster_time_init_time", value); }
    public long? InfinityBoosterTimeSpendTime { get => OptLong("inf_booster_time_spend_time"); set => OptLong("inf_booster_time_spend_time", value); }
    public long? InfinityBoosterLaserInitTime { get => OptLong("inf_booster_laser_init_time"); set => OptLong("inf_booster_laser_init_time", value); }
    public long? InfinityBoosterLaserSpendTime { get => OptLong("inf_booster_laser_spend_time"); set => OptLong("inf_booster_laser_spend_time", value); }
}

/// <summary>Goal and junk objects left on the board and in the level document.</summary>
public sealed class ExtraAttemptParamsData : HarbelKeyedContainer
{
    /// <summary>
    /// The class only stores counts. The caller works out the remaining and total figures, and
    /// setting one does not adjust the other.
    /// </summary>
    public int? RemainingGoalObjects { get => OptInt("remaining_goal_objects"); set => OptInt("remaining_goal_objects", value); }
    public int? RemainingJunkObjects { get => OptInt("remaining_junk_objects"); set => OptInt("remaining_junk_objects", value); }
    public int? RemainingUniqueGoalObjects { get => OptInt("remaining_unique_goal_objects"); set => OptInt("remaining_unique_goal_objects", value); }
    public int? RemainingUniqueJunkObjects { get => OptInt("remaining_unique_junk_objects"); set => OptInt("remaining_unique_junk_objects", value); }
    public int? TotalGoalObjects { get => OptInt("total_goal_objects"); set => OptInt("total_goal_objects", value); }
    public int? TotalJunkObjects { get => OptInt("total_junk_objects"); set => OptInt("total_junk_objects", value); }
    public int? TotalUniqueGoalObjects { get => OptInt("total_unique_goal_objects"); set => OptInt("total_unique_goal_objects", value); }
    public int? TotalUniqueJunkObjects { get => OptInt("total_unique_junk_objects"); set => OptInt("total_unique_junk_objects", value); }
}

/// <summary>Where the cleared objects were spawned and collected (the first three).</summary>
public sealed class ObjectsSpecsData : HarbelKeyedContainer
{
    public float? SpawnSize { get => OptFloat("spawn_size"); set => OptFloat("spawn_size", value); }
    /// <summary>
    /// The layer slots are numbered keys from 1 to 3, and a slot that is never set stays out of the
    /// report, so fewer than three objects need no filler values.
    /// </summary>
    public int? SpawnLayer1 { get => OptInt("spawn_layer_1"); set => OptInt("spawn_layer_1", value); }
    public int? SpawnLayer2 { get => OptInt("spawn_layer_2"); set => OptInt("spawn_layer_2", value); }
    public int? SpawnLayer3 { get => OptInt("spawn_layer_3"); set => OptInt("spawn_layer_3", value); }
    /// <summary>
    /// The collect layers are floats while the spawn layers are ints, so a fraction survives here.
    /// Reader and writer both use the float pair and must change together.
    /// </summary>
    public float? CollectLayer1 { get => OptFloat("collect_layer_1"); set => OptFloat("collect_layer_1", value); }
    public float? CollectLayer2 { get => OptFloat("collect_layer_2"); set => OptFloat("collect_layer_2", value); }
    public float? CollectLayer3 { get => OptFloat("collect_layer_3"); set => OptFloat("collect_layer_3", value); }
}

/// <summary>The fail counts a lose-warning screen shows.</summary>
public sealed class FailScreenData : HarbelKeyedContainer
{
    /// <summary>
    /// Text has no Opt helper, so it is read with the inherited Text and written straight through
    /// the indexer.
    /// </summary>
    public string? FailType { get => Text("fail_type"); set => this["fail_type"] = value; }
    /// <summary>
    /// This count is stored as given and is not summed from the two counts by cause below.
    /// </summary>
    public int? FailCount { get => OptInt("fail_count"); set => OptInt("fail_count", value); }
    public int? OutOfTimeFailCount { get => OptInt("out_of_time_fail_count"); set => OptInt("out_of_time_fail_count", value); }
    public int? OutOfSpaceFailCount { get => OptInt("out_of_space_fail_count"); set => OptInt("out_of_space_fail_count", value); }
}

/// <summary>The state of a retry screen.</summary>
public sealed class RetryScreenData : HarbelKeyedContainer
{
    /// <summary>
    /// Any text is accepted here; no enum or table limits the values.
    /// </summary>
    public string? Result { get => Text("result"); set => this["result"] = value; }
    public int? RoomServiceStage { get => OptInt("room_service_stage"); set => OptInt("room_service_stage", value); }
}

/// <summary>The game's fields of a level-progression call, after the text slots.</summary>
public sealed class LevelProgressionBrackwoodData : LevelProgressionData
{
    /// <summary>
    /// Numbers in this class are not nullable, so assigning 0 stores a zero and does not clear the
    /// key as a null does in the Opt properties.
    /// </summary>
    public int ProgressSeqNo { get => Plain<int>("progress_seq_no"); set => this["progress_seq_no"] = value; }
    /// <summary>
    /// The timers are boxed as decimal and read back as decimal. The four values are independent,
    /// so the used time is not derived from the others.
    /// </summary>
    public decimal TimerInitial { get => Plain<decimal>("timer_initial"); set => this["timer_initial"] = value; }
    public decimal TimerActual { get => Plain<decimal>("timer_actual"); set => this["timer_actual"] = value; }
    public decimal TimerReviveExtra { get => Plain<decimal>("timer_revive_extra"); set => this["timer_revive_extra"] = value; }
    public decimal TimerUsed { get => Plain<decimal>("timer_used"); set => this["timer_used"] = value; }
    public int Moves { get => Plain<int>("moves"); set => this["moves"] = value; }
    public int ObjectsCleans { get => Plain<int>("objects_cleans"); set => this["objects_cleans"] = value; }
    public int Revives { get => Plain<int>("revives"); set => this["revives"] = value; }
    /// <summary>
    /// The number and the name of a slot are separate keys, and assigning one leaves the other as
    /// it was. A caller that changes which booster the slot stands for sets both.
    /// </summary>
    public int Booster1 { get => Plain<int>("booster1"); set => this["booster1"] = value; }
    public string? Booster1Name { get => Text("booster1_name"); set => this["booster1_name"] = value; }
    public int Booster2 { get => Plain<int>("booster2"); set => this["booster2"] = value; }
    public string? Booster2Name { get => Text("booster2_name"); set => this["booster2_name"] = value; }
    /// <summary>
    /// The four power-up slots follow the same pairing as the boosters: the key carries only the
    /// slot number, and the item is told by the name beside it.
    /// </summary>
    public int Powerup1 { get => Plain<int>("powerup1"); set => this["powerup1"] = value; }
    public string? Powerup1Name { get => Text("powerup1_name"); set => this["powerup1_name"] = value; }
    public int Powerup2 { get => Plain<int>("powerup2"); set => this["powerup2"] = value; }
    public string? Powerup2Name { get => Text("powerup2_name"); set => this["powerup2_name"] = value; }
    public int Powerup3 { get => Plain<int>("powerup3"); set => this["powerup3"] = value; }
    public string? Powerup3Name { get => Text("powerup3_name"); set => this["powerup3_name"] = value; }
    public int Powerup4 { get => Plain<int>("powerup4"); set => this["powerup4"] = value; }
    public string? Powerup4Name { get => Text("powerup4_name"); set => this["powerup4_name"] = value; }
    /// <summary>
    /// The parameters travel as one ready-made text; nothing here parses or checks them.
    /// </summary>
    public string? LevelDesignParameters { get => Text("level_design_parameters"); set => this["level_design_parameters"] = value; }
    public string? LevelDifficultyModifier { get => Text("level_difficulty_modifier"); set => this["level_difficulty_modifier"] = value; }
    public int Streak { get => Plain<int>("streak"); set => this["streak"] = value; }
}

/// <summary>The feature data of a level-progression call: the five special-object slots and the nested maps.</summary>
public sealed class LevelProgressionBrackwoodFeatureData : FeatureData
{
    /// <summary>One slot's four keys (1 to 5), in the order name, count, collected count, value.</summary>
    public void SetSpecialObject(int slot, string? name, int? count, int? collectedCount, int? value)
    {
        // Slot 2 gives special_object_2_name, special_object_2_count and so on. The invariant
        // culture keeps the key independent of the device's locale. The slot is not checked here,
        // so the caller keeps it within 1 to 5.
        string prefix = "special_object_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // All four keys are assigned on each call. A null argument is handed on as null and does
        // not mean that the old value should stay.
        this[prefix + "_name"] = name;
        this[prefix + "_count"] = count;
        this[prefix + "_collected_count"] = collectedCount;
        this[prefix + "_value"] = value;
    }

    /// <summary>
    /// Builds the same key as SetSpecialObject, so the two spellings must change together. A value
    /// that is not a string reads as null.
    /// </summary>
    public string? SpecialObjectName(int slot) => this["special_object_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_name"] as string;

    /// <summary>
    /// Takes a map and not a container: the result of ToMap fits. ToMap builds a new dictionary, so
    /// changes made to the container afterwards do not reach a map already assigned here.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? Inventory { get => this["inventory"] as IReadOnlyDictionary<string, object?>; set => this["inventory"] = value; }
    public IReadOnlyDictionary<string, object?>? InfinityItems { get => this["infinity_items"] as IReadOnlyDictionary<string, object?>; set => this["infinity_items"] = value; }
    public IReadOnlyDictionary<string, object?>? ObjectsSpecs { get => this["objects_specs"] as IReadOnlyDictionary<string, object?>; set => this["objects_specs"] = value; }
    public IReadOnlyDictionary<string, object?>? ExtraAttemptParams { get => this["extra_attempt_params"] as IReadOnlyDictionary<string, object?>; set => this["extra_attempt_params"] = value; }
}

/// <summary>The ids of a relaunch: the ones before a login merge, or the cloud copy's.</summary>
public sealed class HarbelRelaunchInfoDataContainer : HarbelKeyedContainer
{
    /// <summary>
    /// The legacy and current ids are separate keys. Setting the current id does not move the
    /// previous one to a legacy key, so the caller fills each one.
    /// </summary>
    public string? LegacyPlayerId { get => Text("legacy_player_id"); set => this["legacy_player_id"] = value; }
    public string? LegacyPlayfabId { get => Text("legacy_playfab_id"); set => this["legacy_playfab_id"] = value; }
    public string? PlayfabId { get => Text("playfab_id"); set => this["playfab_id"] = value; }
}

/// <summary>A player-versus-player run as its completion reports it.</summary>
public class HarbelAnalyticEventPvpFeatureCompleteDataContainer : HarbelKeyedContainer
{
    /// <summary>
    /// The progress container inherits these properties, so a key added here becomes available to
    /// both the completion and the progress report.
    /// </summary>
    public int? PvpLevelAttempt { get => OptInt("pvp_level_attempt"); set => OptInt("pvp_level_attempt", value); }
    public int? StreakCount { get => OptInt("streak_count"); set => OptInt("streak_count", value); }
    public int? StreakProgressStep { get => OptInt("streak_progress_step"); set => OptInt("streak_progress_step", value); }
}

/// <summary>One player-versus-player match as its progress reports it.</summary>
public sealed class HarbelAnalyticEventPvpFeatureProgressDataContainer : HarbelAnalyticEventPvpFeatureCompleteDataContainer
{
    /// <summary>
    /// These keys belong to a single match, so they are declared here and kept off the completion
    /// container.
    /// </summary>
    public int? LevelDuration { get => OptInt("level_duration"); set => OptInt("level_duration", value); }
    public int? AiType { get => OptInt("ai_type"); set => OptInt("ai_type", value); }
    public int? PuThrowCount { get => OptInt("pu_throw_count"); set => OptInt("pu_throw_count", value); }
    public int? PuMagnetCount { get => OptInt("pu_magnet_count"); set => OptInt("pu_magnet_count", value); }
    public int? PvpReviveCount { get => OptInt("pvp_revive_count"); set => OptInt("pvp_revive_count", value); }
}
