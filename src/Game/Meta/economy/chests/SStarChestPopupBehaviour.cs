/*
 * Feeds the star chest's progress to the shared popup, or null when there is no hub.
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

/// <summary>The star chest's progress popup: the bar and "7/12".</summary>
public sealed class SStarChestPopupBehaviour : ChestProgressPopupBase
{
    protected override (int Done, int Required)? ReadProgress()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub is not { } hub) return null;
        var l = hub.LocalData;
        // Uses the progressed total, not the current one: 40 progressed with 33 at the last chest
        // gives 7. A missing checkpoint gives 0 required.
        return (l.ProgressTotalStarCount.value - l.LastChestEarnedStarAmount.value, hub.GetCheckpointData(l.NextRewardIndex.value)?.RequiredStarAmount ?? 0);
    }
}
