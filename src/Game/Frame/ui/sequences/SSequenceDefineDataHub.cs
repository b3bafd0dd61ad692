/*
 * Fixes the play order by list position: SSequenceManager walks this list by index, so the numeric
 * values of the enum have no say in what runs next.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The sequences in play order: earnings, star chest, level chest, weekly challenge.</summary>
public sealed class SSequenceDefineDataHub : SDataHub
{
    public List<SSequenceDefine> SequenceOrderList { get; } =
    [
        new(SSequenceDefineEnumType.LevelEarnings),
        new(SSequenceDefineEnumType.StarChestSequence),
        new(SSequenceDefineEnumType.LevelChestSequence),
        new(SSequenceDefineEnumType.WeeklyChallengeSequence),
    ];

    /// <summary>
    /// Gives null when no entry has the type, and the first entry if two had it.
    /// </summary>
    public SSequenceDefine? Get(SSequenceDefineEnumType type) => SequenceOrderList.FirstOrDefault(s => s.Type == type);
}
