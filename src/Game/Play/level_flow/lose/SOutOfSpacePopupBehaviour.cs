using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The bar is full: clear it for gold, with disco balls for the board.</summary>
public sealed class SOutOfSpacePopupBehaviour : SRevivePopupBehaviour
{
    /// <summary>The game mode clears the bar onto the board and revives the level, with the extra duration.</summary>
    public event Action<float>? OnBarsCleaned;

    protected override FailType Kind => FailType.OutOfSpace;
    protected override IReviveOffer Offer => FailHubs.OutOfSpace;
    protected override string GoldSource => "BarIsFullRevive_Purchase";
    protected override string TransactionText => "bar_is_full";
    protected override string FailTypeName => "BarIsFull";

    protected override void OnOpenStarted()
    {
        ShowDontGiveUp(ReviveConfigHelper.Current.ReviveConfig.DontGiveUpMaxTargetCount);
        ShowPrice();
    }

    protected override void Revive(int price, int discoCount)
    {
        try { OnBarsCleaned?.Invoke(FailHubs.OutOfSpace.ExtraDuration); }
        catch (Exception ex) { Log.Exception(ex, "[SOutOfSpacePopupBehaviour] - OnBarsCleaned"); }
        SpawnDiscoBall?.Invoke(discoCount);
        Close();
        SendCleanBarClickAnalyticEvent();
    }

    /// <summary>The clear-bar press, with the warning panel it was made on.</summary>
    public void SendCleanBarClickAnalyticEvent() => SentEvents.Add("UIClicked fail clear_bar " + (youWillLoseTheseHandler?.GetCurrentPanelName() ?? ""));

    public override void Close()
    {
        base.Close();
        footerStore?.Hide();
    }
}
