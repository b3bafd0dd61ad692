using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>Gold charges of the match (entry, retry, revive) through the gold hub, named after the feature.</summary>
public static class PvpPurchase
{
    /// <summary>Takes the amount; false (nothing taken) when the player cannot pay it. A free charge always succeeds.</summary>
    public static bool TryPay(int amount, string transaction)
    {
        if (amount <= 0) return true;
        if (SDataHubCenter.Instance?.PlayerDataHub.GoldDataHub is not { } gold || LocalDataSystem.Current is null || !gold.CanAfford(amount)) return false;
        return gold.UpdateGoldAmount(-amount, AnalyticEventPvpHelper.FeatureName, new TransactionAnalyticDynamicData(AnalyticEventPvpHelper.FeatureName, transaction));
    }

    public static bool CanAfford(int amount) =>
        amount <= 0 || (SDataHubCenter.Instance?.PlayerDataHub.GoldDataHub is { } gold && LocalDataSystem.Current != null && gold.CanAfford(amount));
}
