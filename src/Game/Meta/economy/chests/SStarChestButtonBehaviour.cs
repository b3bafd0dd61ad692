/*
 * Feeds the shared chest button with the star chest's numbers and changes when its sequence step
 * ends. If the bar stays short of full, a timer started when progress is stored ends the step, and
 * the hook for a fill that ends short does nothing.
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

public sealed class SStarChestButtonBehaviour : SChestButtonBehaviour
{
    public const float EarlyEndSeconds = 0.4f;

    private static SStarChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub;
    protected override string EnableKey => "EnableStarChest";
    protected override SSequenceDefineEnumType SequenceType => SSequenceDefineEnumType.StarChestSequence;
    protected override int RealProgress => Hub!.LocalData.CurrentTotalStarCount.value;
    protected override Vessick.Rud.Core.GVar<int> ShownProgress => Hub!.LocalData.ProgressTotalStarCount;
    protected override int LastChestValue => Hub!.LocalData.LastChestEarnedStarAmount.value;
    protected override int Requirement => Hub?.GetCheckpointData(Hub.LocalData.NextRewardIndex.value)?.RequiredStarAmount ?? 0;
    protected override void RaiseReached() => Hub?.RaiseChestRewardAchieved();

    // A chest that stays short of full hands the sequence on while its bar fills.
    protected override void OnProgressStored()
    {
        int req = Requirement;
        // With 30 stars, the last chest at 20 and 15 required, 10 / 15 is about 0.67, so the timer
        // starts; at 35 stars it is 1 and it does not. The cast keeps the fraction, and the test
        // for 0 guards the division.
        if (req > 0 && (RealProgress - LastChestValue) / (float)req < 1f)
            Tween.DelayedCall(EarlyEndSeconds, EndStep, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void OnFillEndedNotFull() { }

    protected override (Action<Action?, bool>, Action<Action?, bool>)? HubEvents => Hub is { } h ? (h.OnSequenceEnded, h.OnProgressTrigger) : null;
}
