/*
 * Feeds the shared chest button with the level chest's numbers: the current level index, the
 * stored progress to show, the level of the last chest and the levels the next checkpoint needs.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public sealed class SLevelChestButtonBehaviour : SChestButtonBehaviour
{
    private static SLevelChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub;
    protected override string EnableKey => "EnableLevelChest";
    protected override SSequenceDefineEnumType SequenceType => SSequenceDefineEnumType.LevelChestSequence;
    protected override int RealProgress => EconomyHubs.LevelIndex;
    protected override Vessick.Rud.Core.GVar<int> ShownProgress => Hub!.LocalData.ProgressedTotalLevelCount;
    protected override int LastChestValue => Hub!.LocalData.LastChestEarnedLevelValue.value;
    /// <summary>
    /// Gives 0 when the hub or the checkpoint at the saved index is missing, so 0 means there is no
    /// chest to work towards, not that one is due.
    /// </summary>
    protected override int Requirement => Hub?.GetCheckpointData(Hub.LocalData.NextRewardIndex.value)?.RequiredLevelAmount ?? 0;
    protected override void RaiseReached() => Hub?.RaiseChestRewardAchieved();

    protected override (Action<Action?, bool>, Action<Action?, bool>)? HubEvents => Hub is { } h ? (h.OnSequenceEnded, h.OnProgressTrigger) : null;
}
