/*
 * Names the keys of a small map of spawn and collect figures as nullable typed properties. Getter
 * and setter of a property pass the same key to the base container, which holds the values.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>Where the cleared objects were spawned and collected (the first three).</summary>
public sealed class ObjectsSpecsData : HarbelKeyedContainer
{
    public float? SpawnSize { get => OptFloat("spawn_size"); set => OptFloat("spawn_size", value); }
    public int? SpawnLayer1 { get => OptInt("spawn_layer_1"); set => OptInt("spawn_layer_1", value); }
    public int? SpawnLayer2 { get => OptInt("spawn_layer_2"); set => OptInt("spawn_layer_2", value); }
    public int? SpawnLayer3 { get => OptInt("spawn_layer_3"); set => OptInt("spawn_layer_3", value); }
    /// <summary>
    /// The collect layers go through OptFloat and can carry fractions, while the spawn layers above
    /// are whole numbers through OptInt.
    /// </summary>
    public float? CollectLayer1 { get => OptFloat("collect_layer_1"); set => OptFloat("collect_layer_1", value); }
    public float? CollectLayer2 { get => OptFloat("collect_layer_2"); set => OptFloat("collect_layer_2", value); }
    public float? CollectLayer3 { get => OptFloat("collect_layer_3"); set => OptFloat("collect_layer_3", value); }
}
