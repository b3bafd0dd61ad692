using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;

namespace Brackwood.LevelFlow;

/// <summary>
/// A won level's one way to the player's records. The win fills the session once (its gold included); whichever
/// handler ends the level settles it here, once: the gold and the chest progress are credited now unless the
/// next scene is the menu, whose earnings step credits the gold (with the same credit of the gold hub), and the
/// session is then settled.
/// </summary>
public sealed class LevelWinSettlement(PlayerDataHubProcessor? processor, ILevelGold? gold, SPlayerSessionData? session, int hardness)
{
    /// <summary>The won level's session as the win filled it; null when the level had none.</summary>
    public SPlayerSessionData? Session => session;

    /// <summary>The gold the win earned with its hardness bonus: what the end screen counts up to and what is credited.</summary>
    public int EarnedGold { get; } = session is { EarnedGoldAmount: > 0 } s ? s.EarnedGoldAmount + Math.Max(0, gold?.BonusFor(hardness) ?? 0) : 0;

    private bool _settled;

    /// <summary>Credits (unless the next scene is the menu) and settles the session; a second call does nothing.</summary>
    public void Settle(int nextSceneIndex)
    {
        if (_settled) return;
        _settled = true;
        if (nextSceneIndex != RareDudaVur.MenuSceneIndex.value) processor?.ProgressSessionData(session, gold, hardness);
        processor?.HandleRecentSessionData();
    }
}
