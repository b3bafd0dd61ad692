/*
 * Registers the special board mechanics from one local table, so that a family's looks, entry
 * checks and optional magnet kinds stay together in a row. The loop hands each row's delegates to
 * the three catalogues in table order, which makes moving a row a change of listing order in all
 * of them.
 */
using Brackwood.Board;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The families of special mechanics, one row each, in the order their board-object kinds, entry checks and
    // magnet kinds are listed.
    static partial void RegisterLevel()
    {
        (Action<List<ItemKindLooks.ContentKind>> Kinds, LevelConfigValidator.EntryCheck Checks, Action<MagnetProtocol>? MagnetKinds)[] families =
        [
            (CollectibleLooks.AddKinds, CollectibleChecks.Validate, CollectibleChecks.AddMagnetKinds),
            (TakerLooks.AddKinds, TakerChecks.Validate, null),
            (BlockerKinds.AddKinds, BlockerKinds.Validate, BlockerKinds.AddMagnetKinds),
            (EnclosureLooks.AddKinds, EnclosureChecks.Validate, EnclosureChecks.AddMagnetKinds),
            (MachineLooks.AddKinds, MachineChecks.Validate, null),
        ];
        foreach (var family in families)
        {
            ItemKindLooks.AddFamily(family.Kinds);
            LevelConfigValidator.AddFamily(family.Checks);
            // Takers and machines hold null here, so five rows give five sets of kinds and checks
            // but only three magnet entries.
            if (family.MagnetKinds is { } magnetKinds) MagnetProtocol.AddFamily(magnetKinds);
        }
    }
}
