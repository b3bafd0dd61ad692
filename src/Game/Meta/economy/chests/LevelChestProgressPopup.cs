/*
 * Supplies the level chest's numbers to the base popup, which draws them.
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

/// <summary>The level chest's progress popup: the bar and "3/10".</summary>
public sealed class LevelChestProgressPopup : ChestProgressPopupBase
{
    protected override (int Done, int Required)? ReadProgress()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub is not { } hub) return null;
        var l = hub.LocalData;
        // With 23 levels in total and the last chest at 20, Done is 3. A missing checkpoint gives
        // 0, which Show draws as an empty bar without text.
        return (l.ProgressedTotalLevelCount.value - l.LastChestEarnedLevelValue.value, hub.GetCheckpointData(l.NextRewardIndex.value)?.RequiredLevelAmount ?? 0);
    }
}
