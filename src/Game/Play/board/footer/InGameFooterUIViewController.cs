/*
 * Connects the power-up buttons to the level, the gold and the shops. OnInitialize gives the
 * buttons their models and may start a tutorial. A press then arrives in HandlePowerUpButtonPress,
 * which goes on to UsePowerUp or BuyPowerUp by the button's state. Owned counts are not lowered
 * there but in Drop, which runs when a use is reported by event. _tutorialOnLine ties these paths
 * together: while it is set a use costs nothing, and EndTutorial clears it. Shop and tutorial
 * pauses use separate TimerSources values, and each must be resumed with the value it was paused
 * with.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>
/// The footer's power-up buttons: builds their models at level start (choosing at most one first-use
/// tutorial), turns presses into uses, purchases or shop redirects, lowers owned counts only when a use
/// took effect, runs the tutorial and blocks or unblocks the buttons.
/// </summary>
public sealed class InGameFooterUIViewController : SController<InGameFooterUIViewModel, InGameFooterUIView>
{
    /// <summary>
    /// Filled together with _typeToZozaDataMap, only for buttons whose data was found, so a type
    /// missing here can be neither bought nor counted down.
    /// </summary>
    private readonly Dictionary<PowerUpType, PowerUpButtonUIView> _typeToButtonMap = new();
    private readonly Dictionary<PowerUpType, SPowerUpZozaData> _typeToZozaDataMap = new();
    private bool _isInTutorialState;
    /// <summary>
    /// Set from the choice in OnInitialize until EndTutorial. Drop reads this field, not
    /// _isInTutorialState, to decide whether a use is free.
    /// </summary>
    private PowerUpButtonUIView? _tutorialOnLine;
    /// <summary>
    /// The object StartTutorial put into the bar for the undo tutorial; null for the other
    /// tutorials, when none was found, or once GiveBackTutorialObject has run.
    /// </summary>
    private MergeableObject? _tutorialObject;
    /// <summary>
    /// The delayed call that will pause the timer, not the pause itself: killing it stops a pause
    /// still to come, while one already in place needs ReleaseTutorialTimerHold.
    /// </summary>
    private TweenHandle _tutorialTimerHold;
    private bool _isRedirectingShop = true;
    private IReadOnlyList<PowerUpButtonUIView> _buttons = Array.Empty<PowerUpButtonUIView>();
    private PowerUp_ZozaEventHandler? _powerUpEvents;
    private LevelPowerUpsHandler? _handler;
    private EncouragementChecker? _encouragementChecker;
    public EncouragementChecker? EncouragementChecker => _encouragementChecker;

    /// <summary>
    /// Raised on each handled press before its state is looked at, so also for presses that lead to
    /// no use. IncentivePopup closes itself on it.
    /// </summary>
    public event Action? OnPowerUpInteracted;
    /// <summary>The time freeze was used (the footer's own used-power-up event).</summary>
    public event Action? TimeFreezePowerUpOccured;
    /// <summary>The interface enters its buy-power-up state.</summary>
    public event Action? BuyNewPowerUpEvent;
    /// <summary>Analytics of a press: the event name and its parameters.</summary>
    public event Action<string, IReadOnlyDictionary<string, object>>? AnalyticsEvent;

    public IReadOnlyDictionary<PowerUpType, PowerUpButtonUIView> TypeToButtonMap => _typeToButtonMap;
    public bool IsInTutorialState => _isInTutorialState;
    public PowerUpButtonUIView? TutorialOnLine => _tutorialOnLine;
    /// <summary>Opens a shop (the one place the footer's redirects go through).</summary>
    public Func<SPopupTypeEnum, SPopupBaseBehaviour?> OpenShop { get; set; } = ShopRedirect.Open;
    /// <summary>The player's gold, and spending it with a source (the gold hub's, unless set).</summary>
    public Func<int> TotalGold { get; set; } = static () => LevelEconomy.Gold() is { IsInitialized: true } g ? g.TotalGold : 0;
    /// <summary>
    /// Returns false when the gold hub is missing, not initialized or refuses the change, and
    /// BuyPowerUp then treats the purchase as failed. The price goes in as a positive number and is
    /// negated here: 80 becomes a change of -80.
    /// </summary>
    public Func<int, string, bool> SpendGold { get; set; } = static (price, source) =>
        LevelEconomy.Gold() is { IsInitialized: true } g && g.UpdateGoldAmount(-price, source, null, alsoTweenIt: true);

    protected override void OnInitialize()
    {
        // Model and View, with the view's button list and events, must be set before this runs,
        // because they are read here once and kept.
        var model = Model!;
        var buttons = View!.PowerUpButtonUIViews;
        _buttons = buttons;
        _powerUpEvents = View.PowerUpEvents;
        _handler = model.GameModeManager?.LevelObjectsManager?.LevelPowerUpsHandler;
        _encouragementChecker = new EncouragementChecker(EncouragementSettings.Read(BoardServices.Current.Config),
            model.TimerController as Timer_Controller ?? model.GameModeManager?.Timer, model.GameModeManager?.LevelObjectsManager);
        // Makes the first match in display order the only tutorial of the level.
        bool chosen = false;
        foreach (var button in buttons)
        {
            var type = button._powerUpType;
            // The lambda looks up TotalGold at each call, so a delegate set on the controller
            // later is used by the purchase view too.
            if (button._quickPurchaseView is { } purchase) purchase.TotalGold = () => TotalGold();
            // A button without data is skipped here but stays in _buttons, so it is still shown,
            // hidden, blocked and listened to.
            if (model.GetDataByType(type) is not { } data) { Log.Error($"[InGameFooterUIViewController] - Initialize: no data for {type}"); continue; }
            bool seen = PowerUpLocalData.Record.IsPowerUpTutorialSeen(type);
            // The unlock level must equal the player's level, not just be reached. With the player
            // on level 5, an unseen power-up that unlocks at 5 gets the tutorial, while one that
            // unlocked at 3 does not, even if its tutorial was never seen.
            bool tutorial = !chosen && !seen && data.UnlocksAt.value == model.PlayerLevel;
            chosen |= tutorial;
            button.Init(new PowerUpButtonUIViewModel { ZozaData = data, PlayerCurrentLevel = model.PlayerLevel, TutorialPhase = tutorial, CoolDownTime = data.ButtonCooldownTime, EncouragementChecker = _encouragementChecker });
            if (type == PowerUpType.Undo) button.LeaveUndoTutorial = GiveBackTutorialObject;
            if (tutorial) _tutorialOnLine = button;
            _typeToZozaDataMap[type] = data;
            _typeToButtonMap[type] = button;
        }
        if (_tutorialOnLine != null)
        {
            _tutorialOnLine.TutorialLeftUnused += LeaveTutorialUnused;
            StartTutorial();
        }
    }

    protected override void OnShow()
    {
        foreach (var b in _buttons) b.Show();
    }

    protected override void OnRegisterEvents()
    {
        foreach (var b in _buttons) b.OnButtonPress += HandlePowerUpButtonPress;
        // Uses the level carries out are reported by the handler; the time freeze is carried out
        // in UsePowerUp and reported by this class's own event. Both routes end in Drop.
        if (_handler != null) _handler.OnPowerUpUsed += DropOwnedCount;
        TimeFreezePowerUpOccured += DropTimeFreeze;
    }

    protected override void OnUnRegisterEvents()
    {
        foreach (var b in _buttons) b.OnButtonPress -= HandlePowerUpButtonPress;
        if (_handler != null) _handler.OnPowerUpUsed -= DropOwnedCount;
        TimeFreezePowerUpOccured -= DropTimeFreeze;
    }

    protected override void OnHide()
    {
        foreach (var b in _buttons) b.Hide();
    }

    protected override void OnDeInitialize()
    {
        Log.Info("[InGameFooterUIViewController] -> Deinitializing InGameFooterUIViewController");
        _typeToButtonMap.Clear();
        _typeToZozaDataMap.Clear();
        foreach (var b in _buttons) if (!b.IsDestroyed) b.DeInit();
        _encouragementChecker?.Dispose();
    }

    public void BlockInputForAll()
    {
        foreach (var b in _buttons) b.BlockInput();
    }

    public void Unblock()
    {
        foreach (var b in _buttons) b.UnblockInput();
    }

    /// <summary>
    /// Only blocks the others: the named button is left as it is, so one that was already blocked
    /// stays blocked.
    /// </summary>
    public void BlockInputExcept(PowerUpType type)
    {
        foreach (var b in _buttons) if (b._powerUpType != type) b.BlockInput();
    }

    /// <summary>
    /// With false, a failed purchase is shown only on the button's purchase view, and a power-up
    /// without a price plays the out-of-coin animation instead of opening a shop.
    /// </summary>
    public void SetIsFooterRedirectingShop(bool isRedirecting) => _isRedirectingShop = isRedirecting;

    private void HandlePowerUpButtonPress(PowerUpButtonUIView sender, PowerUpButtonPressed e)
    {
        // Subscribers are called inside a catch, so one that throws cannot stop the press from
        // being carried out.
        try { OnPowerUpInteracted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - OnPowerUpInteracted"); }
        BoardServices.Current.PlaySound(SoundName.PowerUpButton_Click);
        BoardServices.Current.PlayPreset(PresetType.SoftImpact);
        Log.Info("[InGameFooterUIViewController] -> PowerUpButtonPressed");
        var level = Model?.GameModeManager?.GetLevelConfigData();
        string difficultyTag = Brackwood.Level.LevelReportFacts.DifficultyModifierTag, definition = Brackwood.Level.LevelReportFacts.LevelDefinition;
        Analytics("power_up_clicked", new Dictionary<string, object>
        {
            ["LevelIndex"] = Model?.PlayerLevel ?? 0,
            ["LevelTag"] = level?.Tag ?? 0,
            ["PowerUpType"] = LevelPowerUpsHandler.AnalyticsName(e.PowerUpType),
            ["PowerUpButtonState"] = e.PowerUpButtonState.ToString(),
            ["DifficultyModifierTag"] = difficultyTag,
            ["level_design_parameters"] = definition,
        });
        Brackwood.App.Framework.Reports<IBoardReports>.Raise(r => r.PowerUpClicked(LevelPowerUpsHandler.AnalyticsName(e.PowerUpType), e.PowerUpButtonState.ToString()));
        // Any other button state ends here: the press has been heard, felt and reported, but
        // nothing is used or bought.
        switch (e.PowerUpButtonState)
        {
            case PowerUpButtonState.Active or PowerUpButtonState.Tutorial: UsePowerUp(e.PowerUpType); break;
            case PowerUpButtonState.NoCredits: BuyPowerUp(e.PowerUpType, sender); break;
        }
    }

    private void UsePowerUp(PowerUpType type)
    {
        var level = Model?.GameModeManager;
        switch (type)
        {
            case PowerUpType.Undo: level?.TryToUseUndo(); break;
            // Magnet and shuffle also restart the checker's object-not-clicked timer; undo and
            // time freeze leave it running.
            case PowerUpType.Magnet: level?.TryToUseMagnet(); _encouragementChecker?.ResetObjectNotClickedTimer(); break;
            case PowerUpType.Shuffle: level?.TryToUseShuffle(); _encouragementChecker?.ResetObjectNotClickedTimer(); break;
            case PowerUpType.TimeFreeze:
                // The time freeze has no TryToUse call on the level, so its pause, use count,
                // quest progress, reports and events are all raised here.
                Model?.TimerController?.Pause(TimerSources.TimeFreeze);
                LevelPowerUpsHandler.CountUse(PowerUpType.TimeFreeze);
                level?.LevelObjectsManager?.ReportQuest(QuestType.UseTheFreezeXTimes, 1);
                Analytics("transaction", new Dictionary<string, object> { ["amount"] = 1, ["direction"] = "outflow", ["product"] = "pu_freeze" });
                Brackwood.App.Framework.Reports<IBoardReports>.Raise(static r => r.TimeFreezeSpent());
                _powerUpEvents?.Raise_TimeFreezePowerUpOccured();
                try { TimeFreezePowerUpOccured?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - TimeFreezePowerUpOccured"); }
                break;
        }
        // Must stay after the switch: FinishTutorial clears _tutorialOnLine, and a use reported
        // during the switch is free only while that field is still set.
        if (_isInTutorialState)
        {
            Log.Info("[InGameFooterUIViewController] -> In tutorial state and power up used.");
            FinishTutorial();
        }
    }

    private void DropOwnedCount(PowerUpType type) => Drop(type);
    /// <summary>
    /// A named method rather than a lambda, so that OnUnRegisterEvents can remove the same handler.
    /// </summary>
    private void DropTimeFreeze() => Drop(PowerUpType.TimeFreeze);

    // A use that took effect costs one, except the tutorial's own use.
    private void Drop(PowerUpType type)
    {
        // Only one of the two counts below is lowered per use, the button's own part coming first.
        // The inventory count stops at zero: 3 becomes 2, and 0 stays 0.
        if (_tutorialOnLine != null) return;
        // The button's own stand-alone part takes the use off its count.
        if (_typeToButtonMap.TryGetValue(type, out var button) && button._buttonBehaviour is { LocalData: not null } own) own.DropAmount();
        else if (_typeToZozaDataMap.TryGetValue(type, out var data)) data.InventoryAmount.value = Math.Max(0, data.InventoryAmount.value - 1);
    }

    private void BuyPowerUp(PowerUpType type, PowerUpButtonUIView button)
    {
        Log.Info("[InGameFooterUIViewController] -> Buy power up called.");
        if (!_typeToZozaDataMap.TryGetValue(type, out var data)) return;
        int price = data.QuickPurchasePrice;
        string source = "quick_purchase_" + LevelPowerUpsHandler.AnalyticsName(type);
        // The order matters: SpendGold runs only when there is a price and enough gold, and
        // nothing is granted unless it returns true. With 100 gold and a price of 80, the gold
        // change is -80, the owned count rises by 1 and the button is activated at once.
        if (price > 0 && TotalGold() >= price && SpendGold(price, source))
        {
            data.InventoryAmount.value += 1;
            Analytics("transaction", new Dictionary<string, object> { ["product"] = LevelPowerUpsHandler.AnalyticsName(type), ["amount"] = 1, ["source"] = source, ["direction"] = "Inflow" });
            Brackwood.App.Framework.Reports<IBoardReports>.Raise(r => r.PowerUpQuickPurchased(LevelPowerUpsHandler.AnalyticsName(type)));
            button.ChangeState(PowerUpButtonState.Active);
            button.ActivatePowerUp();
            button._quickPurchaseView?.OnPurchaseDone();
            button._quickPurchaseView?.RefreshGoldView();
            return;
        }
        // Reached when the gold was too little or the spending was refused. A price of zero or
        // less means no quick purchase, and falls through to the power-up shop.
        if (price > 0)
        {
            button._quickPurchaseView?.OnPurchaseFailed();
            if (_isRedirectingShop) RedirectToShopPopup(type);
            return;
        }
        if (_isRedirectingShop)
        {
            RedirectToPowerUpShopPopup(type);
            return;
        }
        button.PlayOutOfCoinAnimation();
    }

    public static StoreTrigger TriggerOf(PowerUpType type) => type switch
    {
        PowerUpType.Undo => StoreTrigger.PowerUpThrow,
        PowerUpType.Magnet => StoreTrigger.PowerUpMagnet,
        PowerUpType.Shuffle => StoreTrigger.PowerUpShuffle,
        PowerUpType.TimeFreeze => StoreTrigger.PowerUpFreeze,
        _ => StoreTrigger.None,
    };

    private void RedirectToShopPopup(PowerUpType type)
    {
        // The trigger and open data are stored before the shop opens, so they already describe
        // this redirect when the popup is created or shown.
        StoreOpenDataProvider.SetTrigger(TriggerOf(type));
        var open = new StoreOpenData(StoreType.PopUp, StoreOpenSource.OutOfCoinsShop, StoreOpenReason.InGameOutOfPowerUp);
        StoreOpenDataProvider.SetOpenData(open);
        SPurchaseButtonBehaviour.StoreImpression?.Invoke(open);
        OpenAndHoldTimer(() => OpenShop(SPopupTypeEnum.ShopPopup));
    }

    // The level's timer waits while a shop popup is open.
    private void OpenAndHoldTimer(Func<SPopupBaseBehaviour?> open)
    {
        var popup = open();
        Model?.TimerController?.Pause(TimerSources.PopupShop);
        // The pause is already in place here, so without a popup, whose closing would end it, it
        // must be undone at once or the level timer would stay held.
        if (popup is null)
        {
            OnShopPopupClosed();
            return;
        }
        void Closed()
        {
            // The listener removes itself, so each opening resumes the timer once, even if the
            // same popup instance is opened again later.
            popup.Events.OnCloseStarted.RemoveListener(Closed);
            OnShopPopupClosed();
        }
        popup.Events.OnCloseStarted.AddListener(Closed);
    }

    private void OnShopPopupClosed()
    {
        Model?.TimerController?.Resume(TimerSources.PopupShop);
        // Gold may have changed in the shop, so the purchase views are refreshed on closing.
        foreach (var b in _buttons) b._quickPurchaseView?.RefreshGoldView();
    }

    private void RedirectToPowerUpShopPopup(PowerUpType type)
    {
        StoreOpenDataProvider.SetTrigger(TriggerOf(type));
        // The power-up shop is filled for the power-up, then opens over the paused level.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PowerUpShopPopup) is IPowerUpShopPopup shop)
        {
            shop.SetReadyForSaleWithID((int)type);
            OpenAndHoldTimer(() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PowerUpShopPopup, true));
        }
        else OpenShop(SPopupTypeEnum.PowerUpShopPopup);
        try { BuyNewPowerUpEvent?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - BuyNewPowerUpEvent"); }
    }

    private void StartTutorial()
    {
        var button = _tutorialOnLine!;
        _isInTutorialState = true;
        BlockInputExcept(button._powerUpType);
        var level = Model?.GameModeManager;
        if (button._powerUpType == PowerUpType.Undo && level?.TileBehaviour is { } bar)
        {
            var before = bar.GetObjectsOnTile();
            level.GetHandler<BasicObjectItemHandler>()?.SelectARandomBasicObject();
            // The tutorial's object is found by comparing the bar before and after the selection:
            // with A and B before, and A, B and C after, it is C.
            _tutorialObject = bar.GetObjectsOnTile().FirstOrDefault(o => !before.Contains(o));
        }
        // The pause comes one second later in real time and is tied to the button's scene object.
        // The time freeze tutorial takes no such hold, which is why FinishTutorial skips the
        // release for it.
        if (button._powerUpType != PowerUpType.TimeFreeze)
            _tutorialTimerHold = button.Engine.Tweens.DelayedCall(1f, () => Model?.TimerController?.Pause(TimerSources.PowerUPTutorials, this), ignoreTimeScale: true).SetLink(button.SceneObject);
    }

    /// <summary>
    /// Leaving the undo tutorial without using it gives back only the object the tutorial put into the bar,
    /// never one the player collected (a goal object taken back would leave a won level unwinnable).
    /// </summary>
    private bool GiveBackTutorialObject()
    {
        var o = _tutorialObject;
        // Cleared first, so the object can be given back only once. False means nothing was moved:
        // there is no object, it has left the bar, or it is merging.
        _tutorialObject = null;
        if (o is null || Model?.GameModeManager?.TileBehaviour is not { } bar || !bar.ContainsOnTile(o)) return false;
        // The entry is fetched before the removal because it is still needed afterwards to undo
        // the object.
        if (bar.ObjectTileController.GetContext(o) is not { IsMergingNow: false } entry) return false;
        bar.RemoveObjectFromTile(o);
        entry.UndoObjectFromTile();
        return true;
    }

    private void FinishTutorial()
    {
        // Kept in a local because EndTutorial clears the field, while the type and engine are
        // still needed below.
        var button = _tutorialOnLine;
        if (button is null) return;
        EndTutorial(button);
        if (button._powerUpType != PowerUpType.TimeFreeze)
            button.Engine.Tweens.DelayedCall(1f, ReleaseTutorialTimerHold, ignoreTimeScale: true).SetLink(button.SceneObject);
        PowerUpLocalData.Record.AddPowerUpTutorialSeen(button._powerUpType, true);
        Unblock();
    }

    /// <summary>
    /// The tutorial's button was blocked before its free use (the level ended, another tutorial took over):
    /// the timer is released at once and the tutorial stays unseen, so it shows again when the level is played again.
    /// </summary>
    private void LeaveTutorialUnused(PowerUpButtonUIView button)
    {
        if (!ReferenceEquals(button, _tutorialOnLine)) return;
        Log.Info($"[InGameFooterUIViewController] -> The {button._powerUpType} tutorial was left without its use.");
        // EndTutorial comes first because it cancels a pause still waiting; released the other way
        // round, that pause could still arrive.
        EndTutorial(button);
        ReleaseTutorialTimerHold();
    }

    private void EndTutorial(PowerUpButtonUIView button)
    {
        button.TutorialLeftUnused -= LeaveTutorialUnused;
        // A hold not yet in place is not taken any more.
        _tutorialTimerHold.Kill();
        _isInTutorialState = false;
        // From here on uses cost again, and a late TutorialLeftUnused is ignored.
        _tutorialOnLine = null;
    }

    private void ReleaseTutorialTimerHold() => Model?.TimerController?.Resume(TimerSources.PowerUPTutorials, this);

    private void Analytics(string name, IReadOnlyDictionary<string, object> parameters)
    {
        try { AnalyticsEvent?.Invoke(name, parameters); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - AnalyticsEvent"); }
    }
}
