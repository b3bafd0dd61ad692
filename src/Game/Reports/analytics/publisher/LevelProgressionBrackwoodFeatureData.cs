/*
 * Gives typed access to a keyed feature record: each member reads or writes the base class's
 * string indexer, so no value is held in a field here. Slot keys are composed from the slot
 * number, while the four maps sit under fixed keys.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The feature data of a level-progression call: the five special-object slots and the nested maps.</summary>
public sealed class LevelProgressionBrackwoodFeatureData : FeatureData
{
    /// <summary>One slot's four keys (1 to 5), in the order name, count, collected count, value.</summary>
    public void SetSpecialObject(int slot, string? name, int? count, int? collectedCount, int? value)
    {
        // Slot 2 gives special_object_2, then special_object_2_name and so on; the invariant
        // culture keeps the digits independent of the device's language.
        string prefix = "special_object_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        this[prefix + "_name"] = name;
        this[prefix + "_count"] = count;
        this[prefix + "_collected_count"] = collectedCount;
        this[prefix + "_value"] = value;
    }

    /// <summary>
    /// Composes the same key as SetSpecialObject, so the two must change together; a value that is
    /// not a string reads as null.
    /// </summary>
    public string? SpecialObjectName(int slot) => this["special_object_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_name"] as string;

    /// <summary>
    /// The cast makes a value of another type read as null instead of throwing, here and in the
    /// three maps below.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? Inventory { get => this["inventory"] as IReadOnlyDictionary<string, object?>; set => this["inventory"] = value; }
    public IReadOnlyDictionary<string, object?>? InfinityItems { get => this["infinity_items"] as IReadOnlyDictionary<string, object?>; set => this["infinity_items"] = value; }
    public IReadOnlyDictionary<string, object?>? ObjectsSpecs { get => this["objects_specs"] as IReadOnlyDictionary<string, object?>; set => this["objects_specs"] = value; }
    public IReadOnlyDictionary<string, object?>? ExtraAttemptParams { get => this["extra_attempt_params"] as IReadOnlyDictionary<string, object?>; set => this["extra_attempt_params"] = value; }
}
