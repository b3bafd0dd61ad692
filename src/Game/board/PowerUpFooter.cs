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

/// <summary>What a power-up button shows.</summary>
public enum PowerUpButtonState { NotInitialized = 0, Locked = 1, Active = 2, NoCredits = 3, Tutorial = 4 }

/// <summary>A button press: the power-up and the button's state after its own handling of the press.</summary>
public sealed class PowerUpButtonPressed(PowerUpType powerUpType, PowerUpButtonState state) : EventArgs
{
    public PowerUpType PowerUpType { get; } = powerUpType;
    public PowerUpButtonState PowerUpButtonState { get; } = state;
}

public sealed class InGameFooterUIViewModel : SModel
{
    public int PlayerLevel;
    public List<SPowerUpZozaData> PowerUpZozaDataList = new();
    public ILevelTimer? TimerController;
    public LevelBehaviour? GameModeManager;

    public SPowerUpZozaData? GetDataByType(PowerUpType type) => PowerUpZozaDataList.FirstOrDefault(d => d.IdentifierValue == (int)type);
}

public sealed class PowerUpButtonUIViewModel : SUIViewModel
{
    public SPowerUpZozaData ZozaData = null!;
    public int PlayerCurrentLevel;
    public bool TutorialPhase;
    public float CoolDownTime;
    public EncouragementChecker? EncouragementChecker;
}

/// <summary>The "offer one more for gold" part of a power-up button that the player has none of.</summary>
public sealed class PowerUpQuickPurchaseView : Behaviour
{
    private readonly List<Text> _priceTextList = new();
    private int _price;

    public event Action? _onEnoughGoldView, _onNotEnoughGoldView, _onPurchaseSuccess, _onPurchaseFail;
    /// <summary>The player's gold (the gold hub's, unless set).</summary>
    public Func<int> TotalGold { get; set; } = static () => LevelEconomy.Gold() is { IsInitialized: true } g ? g.TotalGold : 0;
    public List<Text> PriceTexts => _priceTextList;
    public bool ShowsEnoughGold { get; private set; }

    public void Initialize(int price)
    {
        SetPriceText(price);
        RefreshGoldView();
    }

    public void SetPriceText(int price)
    {
        _price = price;
        foreach (var t in _priceTextList) t.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", price);
    }

    public void RefreshGoldView()
    {
        ShowsEnoughGold = TotalGold() >= _price;
        Fire(ShowsEnoughGold ? _onEnoughGoldView : _onNotEnoughGoldView);
    }

    public void OnPurchaseDone() => Fire(_onPurchaseSuccess);
    public void OnPurchaseFailed() => Fire(_onPurchaseFail);
    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpQuickPurchaseView] - event"); }
    }
}

/// <summary>The first-use overlay of a power-up button: a dark backdrop, a panel with the tutorial text and a pointing hand.</summary>
public sealed class TutorialUIView : Behaviour
{
    internal string _tutorialText = "";
    public SceneObject? Overlay { get; set; }
    public Text? Panel { get; set; }
    internal Canvas? _thisCanvas;
    public bool Showing { get; private set; }

    public void ShowTutorial()
    {
        if (_thisCanvas != null) { _thisCanvas.OverrideSorting = true; _thisCanvas.SortingOrder = 2001; }
        if (Panel != null) Panel.Value = _tutorialText;
        Overlay?.SetActive(true);
        Showing = true;
    }

    public void HideTutorial()
    {
        Overlay?.SetActive(false);
        if (_thisCanvas != null) _thisCanvas.OverrideSorting = false;
        Showing = false;
    }
}

/// <summary>
/// One power-up button of the footer: locked (with the level it opens at), active with the owned count,
/// no credits (with a quick purchase for gold when it has a price), or its first-use tutorial. A press
/// is reported with the state it was made in; accepted presses cool the button down, and presses during the cool-down are dropped.
/// </summary>
public sealed class PowerUpButtonUIView : SUIView<PowerUpButtonUIViewModel>
{
#pragma warning disable IDE1006 // the view's wired parts, named as authored
    public PowerUpType _powerUpType { get; internal set; }
    public SButtonBaseBehaviour? _button { get; internal set; }
    internal SceneObject? _tutorialView, _activeView, _lockedView, _iconVisuals, _noCreditsView;
    internal Text? _tutorialReachLevelText, _activeViewAmount;
    internal PowerUpQuickPurchaseView? _quickPurchaseView;
    public TutorialUIView? _tutorialUIView { get; internal set; }
    internal EffectController? _effectController;
    internal RectTransform? _actionTargetTransform;
    /// <summary>The button's own counts and signs (locked, owned count, "+"), which this view shows through it.</summary>
    internal PowerUpButton_Behaviour? _buttonBehaviour;
#pragma warning restore IDE1006
    private PowerUpButtonState _internalState = PowerUpButtonState.NotInitialized;
    private bool _isTakingInput = true;
    private bool _coolDownActive;
    private TweenHandle _buttonCooldownTween, _delayedInfoTween;
    private bool _isOutOfCoinInfoInCooldown;
    private bool _registered;
    private bool _blocked;

    public event Action<PowerUpButtonUIView, PowerUpButtonPressed>? OnButtonPress;
    public event Action? OnButtonClickAtActiveState, OnButtonClickedAtLockedState, OnButtonClickedAtNoCredits, OnTutorialStateEntered, OnButtonClickAtTutorialState;
    public event Action? OutOfCoinAnimation;
    /// <summary>This button's power-up would help now (Active state only), and no longer does.</summary>
    public event Action? OnEncouragementStateEntered, OnEncouragementStateExited;
    /// <summary>Leaving the tutorial by a block: the undo tutorial gives back what it put into the bar.</summary>
    public Func<bool>? LeaveUndoTutorial { get; set; }
    /// <summary>The tutorial was left by a block, without its free use (the level ended, another tutorial took over).</summary>
    public event Action<PowerUpButtonUIView>? TutorialLeftUnused;

    public PowerUpButtonState State => _internalState;
    public bool IsTakingInput => _isTakingInput;
    public bool CoolDownActive => _coolDownActive;

    public RectTransform? GetActionTargetTransform() => _actionTargetTransform;

    protected override void OnInit()
    {
        if (_buttonBehaviour != null && Model is { } m) _buttonBehaviour.Attach(m.ZozaData, () => m.PlayerCurrentLevel);
        _effectController?.InitializeEffectController();
        _quickPurchaseView?.Initialize(Model?.ZozaData.QuickPurchasePrice ?? 0);
    }

    protected override void OnDeInit() => _effectController?.DeInitializeEffectController();

    protected override void OnShow()
    {
        InitState();
        UpdateViewByCurrentState();
    }

    protected override void OnRegisterEvents()
    {
        OnUnRegisterEvents();
        if (_button != null) _button.ButtonEvents.OnReleased.AddListener(OnButtonReleased);
        if (Model?.ZozaData is { } data) data.InventoryAmount.RegisterOnValueChanged(OnInventoryChanged);
        if (Model?.EncouragementChecker is { } checker) checker.OnEncouragingStateChange += FireEncouragementStateEvents;
        _registered = true;
    }

    protected override void OnUnRegisterEvents()
    {
        if (!_registered) return;
        _button?.ButtonEvents.OnReleased.RemoveListener(OnButtonReleased);
        Model?.ZozaData.InventoryAmount.UnregisterOnValueChanged(OnInventoryChanged);
        if (Model?.EncouragementChecker is { } checker) checker.OnEncouragingStateChange -= FireEncouragementStateEvents;
        _registered = false;
    }

    /// <summary>The checker's change for this button's power-up, passed on only while the button is active.</summary>
    public void FireEncouragementStateEvents(PowerUpType type, bool isEncouraging)
    {
        if (type != _powerUpType || _internalState != PowerUpButtonState.Active) return;
        var e = isEncouraging ? OnEncouragementStateEntered : OnEncouragementStateExited;
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButtonUIView] - encouragement"); }
    }

    private void OnInventoryChanged(int _)
    {
        InitState();
        UpdateViewByCurrentState();
    }

    public void InitState()
    {
        if (Model is not { } m) return;
        _internalState = m.PlayerCurrentLevel < m.ZozaData.UnlocksAt.value ? PowerUpButtonState.Locked
            : m.TutorialPhase ? PowerUpButtonState.Tutorial
            : m.ZozaData.InventoryAmount.value < 1 ? PowerUpButtonState.NoCredits
            : PowerUpButtonState.Active;
    }

    public void UpdateViewByCurrentState()
    {
        if (Model is not { } m) return;
        _tutorialView?.SetActive(false);
        _activeView?.SetActive(false);
        _lockedView?.SetActive(false);
        _noCreditsView?.SetActive(false);
        _quickPurchaseView?.Hide();
        _iconVisuals?.SetActive(true);
        switch (_internalState)
        {
            case PowerUpButtonState.Locked:
                _buttonBehaviour?.Refresh();
                _lockedView?.SetActive(true);
                _iconVisuals?.SetActive(false);
                if (_tutorialReachLevelText != null) _tutorialReachLevelText.Value = "Level " + m.ZozaData.UnlocksAt.value;
                break;
            case PowerUpButtonState.Active:
                _buttonBehaviour?.Refresh();
                _activeView?.SetActive(true);
                if (_activeViewAmount != null) _activeViewAmount.Value = m.ZozaData.InventoryAmount.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case PowerUpButtonState.NoCredits:
                _buttonBehaviour?.Refresh();
                if (m.ZozaData.QuickPurchasePrice < 1) _noCreditsView?.SetActive(true);
                else
                {
                    // A price offers the gold tag in the "+" sign's place.
                    _noCreditsView?.SetActive(false);
                    _quickPurchaseView?.Show();
                    _quickPurchaseView?.RefreshGoldView();
                }
                break;
            case PowerUpButtonState.Tutorial:
                _tutorialView?.SetActive(true);
                _tutorialUIView?.ShowTutorial();
                Fire(OnTutorialStateEntered);
                break;
        }
    }

    /// <summary>The button's release.</summary>
    public void OnButtonReleased()
    {
        if (!_isTakingInput) return;
        ActivatePowerUp();
    }

    /// <summary>
    /// A press: leaves a tutorial, cools down accepted presses and reports the press with the state it was
    /// made in, so a tutorial press reaches the footer as the tutorial's free use (never as a purchase).
    /// A press during the cool-down is dropped whatever the state: a quick purchase then would take the
    /// gold while the use that follows it is still cooling down, so nothing would happen on the board.
    /// </summary>
    public void ActivatePowerUp()
    {
        if (Model is not { } m || _coolDownActive) return;
        // Cleared before the cool-down's block, so the block does not take the press for leaving the tutorial unused.
        if (_internalState == PowerUpButtonState.Tutorial)
        {
            _tutorialUIView?.HideTutorial();
            m.TutorialPhase = false;
        }
        if (_internalState is PowerUpButtonState.Tutorial or PowerUpButtonState.Active)
        {
            _effectController?.ActivateEffect();
            CoolDownTheButtonForAWhile(m.CoolDownTime);
        }
        Fire(_internalState switch
        {
            PowerUpButtonState.Locked => OnButtonClickedAtLockedState,
            PowerUpButtonState.Active => OnButtonClickAtActiveState,
            PowerUpButtonState.NoCredits => OnButtonClickedAtNoCredits,
            PowerUpButtonState.Tutorial => OnButtonClickAtTutorialState,
            _ => null,
        });
        try { OnButtonPress?.Invoke(this, new PowerUpButtonPressed(_powerUpType, _internalState)); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButtonUIView] - OnButtonPress"); }
        InitState();
        UpdateViewByCurrentState();
    }

    public void ChangeState(PowerUpButtonState state)
    {
        if (Model != null) Model.TutorialPhase = false;
        _internalState = state;
        UpdateViewByCurrentState();
    }

    private void CoolDownTheButtonForAWhile(float t)
    {
        _coolDownActive = true;
        LeaveInput();
        _buttonCooldownTween.Kill();
        _buttonCooldownTween = Engine.Tweens.DelayedCall(t, () =>
        {
            // A block that came during the cool-down (the level's end, a walkthrough) outlasts it.
            _isTakingInput = !_blocked;
            _coolDownActive = false;
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>Blocks the button until <see cref="UnblockInput"/> (the level's end, a tutorial of another button).</summary>
    public void BlockInput()
    {
        _blocked = true;
        LeaveInput();
    }

    private void LeaveInput()
    {
        _isTakingInput = false;
        if (_internalState != PowerUpButtonState.Tutorial || Model is not { TutorialPhase: true } m) return;
        if (_powerUpType == PowerUpType.Undo) LeaveUndoTutorial?.Invoke();
        _tutorialUIView?.HideTutorial();
        m.TutorialPhase = false;
        InitState();
        UpdateViewByCurrentState();
        try { TutorialLeftUnused?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButtonUIView] - TutorialLeftUnused"); }
    }

    public void UnblockInput()
    {
        _blocked = false;
        _isTakingInput = true;
    }

    public void PlayOutOfCoinAnimation()
    {
        if (_isOutOfCoinInfoInCooldown) return;
        _isOutOfCoinInfoInCooldown = true;
        _delayedInfoTween.Kill();
        _delayedInfoTween = Engine.Tweens.DelayedCall(1f, () => _isOutOfCoinInfoInCooldown = false, ignoreTimeScale: true).SetLink(SceneObject);
        Fire(OutOfCoinAnimation);
    }

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButtonUIView] - event"); }
    }
}

/// <summary>Where a power-up button sends the player to buy: the gold shop or the power-up shop.</summary>
public static class ShopRedirect
{
    /// <summary>Adds the shops' popup templates to a holder; the economy registers it when the game is put together.</summary>
    public static Action<SPopupReferenceHolder> AddShopTemplates { get; private set; } = static _ => { };

    /// <summary>Registers what adds the shops' popup templates to a holder.</summary>
    public static void RegisterShopTemplates(Action<SPopupReferenceHolder> addTemplates) => AddShopTemplates = addTemplates;

    /// <summary>Opens the shop popup of the type (gold shop or power-up shop); returns the popup, or null when none can open.</summary>
    public static SPopupBaseBehaviour? Open(SPopupTypeEnum type)
    {
        var manager = SPopupManager.Instance;
        if (manager is null) { Log.Warning($"[ShopRedirect] -> No popup manager: {type} is not opened."); return null; }
        AddShopTemplates(manager.ReferenceHolder ?? SPopupReferenceHolder.Shared);
        var popup = manager.OpenPopup(type, true);
        if (popup is null) Log.Error($"[ShopRedirect] -> {type} could not open.");
        return popup;
    }
}

/// <summary>
/// The footer's power-up buttons: builds their models at level start (choosing at most one first-use
/// tutorial), turns presses into uses, purchases or shop redirects, lowers owned counts only when a use
/// took effect, runs the tutorial and blocks or unblocks the buttons.
/// </summary>
public sealed class InGameFooterUIViewController
{
    private readonly Dictionary<PowerUpType, PowerUpButtonUIView> _typeToButtonMap = new();
    private readonly Dictionary<PowerUpType, SPowerUpZozaData> _typeToZozaDataMap = new();
    private bool _isInTutorialState;
    private PowerUpButtonUIView? _tutorialOnLine;
    private MergeableObject? _tutorialObject;
    private TweenHandle _tutorialTimerHold;
    private bool _isRedirectingShop = true;
    private InGameFooterUIViewModel? _model;
    private IReadOnlyList<PowerUpButtonUIView> _buttons = Array.Empty<PowerUpButtonUIView>();
    private PowerUp_ZozaEventHandler? _powerUpEvents;
    private LevelPowerUpsHandler? _handler;
    private EncouragementChecker? _encouragementChecker;
    public EncouragementChecker? EncouragementChecker => _encouragementChecker;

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
    public Func<int, string, bool> SpendGold { get; set; } = static (price, source) =>
        LevelEconomy.Gold() is { IsInitialized: true } g && g.UpdateGoldAmount(-price, source, null, alsoTweenIt: true);

    public void Initialize(InGameFooterUIViewModel model, IReadOnlyList<PowerUpButtonUIView> buttons, PowerUp_ZozaEventHandler? powerUpEvents)
    {
        _model = model;
        _buttons = buttons;
        _powerUpEvents = powerUpEvents;
        _handler = model.GameModeManager?.LevelObjectsManager?.LevelPowerUpsHandler;
        _encouragementChecker = new EncouragementChecker(EncouragementSettings.Read(BoardServices.Current.Config),
            model.TimerController as Timer_Controller ?? model.GameModeManager?.Timer, model.GameModeManager?.LevelObjectsManager);
        bool chosen = false;
        foreach (var button in buttons)
        {
            var type = button._powerUpType;
            if (button._quickPurchaseView is { } purchase) purchase.TotalGold = () => TotalGold();
            if (model.GetDataByType(type) is not { } data) { Log.Error($"[InGameFooterUIViewController] - Initialize: no data for {type}"); continue; }
            bool seen = PowerUpLocalData.Record.IsPowerUpTutorialSeen(type);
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

    public void Show()
    {
        foreach (var b in _buttons) b.Show();
        foreach (var b in _buttons) b.OnButtonPress += HandlePowerUpButtonPress;
        if (_handler != null) _handler.OnPowerUpUsed += DropOwnedCount;
        TimeFreezePowerUpOccured += DropTimeFreeze;
    }

    public void Hide()
    {
        foreach (var b in _buttons) b.OnButtonPress -= HandlePowerUpButtonPress;
        if (_handler != null) _handler.OnPowerUpUsed -= DropOwnedCount;
        TimeFreezePowerUpOccured -= DropTimeFreeze;
        foreach (var b in _buttons) b.Hide();
    }

    public void DeInitialize()
    {
        Log.Info("[InGameFooterUIViewController] -> Deinitializing InGameFooterUIViewController");
        Hide();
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

    public void BlockInputExcept(PowerUpType type)
    {
        foreach (var b in _buttons) if (b._powerUpType != type) b.BlockInput();
    }

    public void SetIsFooterRedirectingShop(bool isRedirecting) => _isRedirectingShop = isRedirecting;

    private void HandlePowerUpButtonPress(PowerUpButtonUIView sender, PowerUpButtonPressed e)
    {
        try { OnPowerUpInteracted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - OnPowerUpInteracted"); }
        BoardServices.Current.PlaySound(SoundName.PowerUpButton_Click);
        BoardServices.Current.PlayPreset(PresetType.SoftImpact);
        Log.Info("[InGameFooterUIViewController] -> PowerUpButtonPressed");
        var level = _model?.GameModeManager?.GetLevelConfigData();
        string difficultyTag = Brackwood.Level.LevelReportFacts.DifficultyModifierTag, definition = Brackwood.Level.LevelReportFacts.LevelDefinition;
        Analytics("power_up_clicked", new Dictionary<string, object>
        {
            ["LevelIndex"] = _model?.PlayerLevel ?? 0,
            ["LevelTag"] = level?.Tag ?? 0,
            ["PowerUpType"] = LevelPowerUpsHandler.AnalyticsName(e.PowerUpType),
            ["PowerUpButtonState"] = e.PowerUpButtonState.ToString(),
            ["DifficultyModifierTag"] = difficultyTag,
            ["level_design_parameters"] = definition,
        });
        Brackwood.App.Framework.Reports<IBoardReports>.Raise(r => r.PowerUpClicked(LevelPowerUpsHandler.AnalyticsName(e.PowerUpType), e.PowerUpButtonState.ToString()));
        switch (e.PowerUpButtonState)
        {
            case PowerUpButtonState.Active or PowerUpButtonState.Tutorial: UsePowerUp(e.PowerUpType); break;
            case PowerUpButtonState.NoCredits: BuyPowerUp(e.PowerUpType, sender); break;
        }
    }

    private void UsePowerUp(PowerUpType type)
    {
        var level = _model?.GameModeManager;
        switch (type)
        {
            case PowerUpType.Undo: level?.TryToUseUndo(); break;
            case PowerUpType.Magnet: level?.TryToUseMagnet(); _encouragementChecker?.ResetObjectNotClickedTimer(); break;
            case PowerUpType.Shuffle: level?.TryToUseShuffle(); _encouragementChecker?.ResetObjectNotClickedTimer(); break;
            case PowerUpType.TimeFreeze:
                _model?.TimerController?.Pause(TimerSources.TimeFreeze);
                LevelPowerUpsHandler.CountUse(PowerUpType.TimeFreeze);
                level?.LevelObjectsManager?.ReportQuest(QuestType.UseTheFreezeXTimes, 1);
                Analytics("transaction", new Dictionary<string, object> { ["amount"] = 1, ["direction"] = "outflow", ["product"] = "pu_freeze" });
                Brackwood.App.Framework.Reports<IBoardReports>.Raise(static r => r.TimeFreezeSpent());
                _powerUpEvents?.Raise_TimeFreezePowerUpOccured();
                try { TimeFreezePowerUpOccured?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - TimeFreezePowerUpOccured"); }
                break;
        }
        if (_isInTutorialState)
        {
            Log.Info("[InGameFooterUIViewController] -> In tutorial state and power up used.");
            FinishTutorial();
        }
    }

    private void DropOwnedCount(PowerUpType type) => Drop(type);
    private void DropTimeFreeze() => Drop(PowerUpType.TimeFreeze);

    // A use that took effect costs one, except the tutorial's own use.
    private void Drop(PowerUpType type)
    {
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
        _model?.TimerController?.Pause(TimerSources.PopupShop);
        if (popup is null)
        {
            OnShopPopupClosed();
            return;
        }
        void Closed()
        {
            popup.Events.OnCloseStarted.RemoveListener(Closed);
            OnShopPopupClosed();
        }
        popup.Events.OnCloseStarted.AddListener(Closed);
    }

    private void OnShopPopupClosed()
    {
        _model?.TimerController?.Resume(TimerSources.PopupShop);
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
        var level = _model?.GameModeManager;
        if (button._powerUpType == PowerUpType.Undo && level?.TileBehaviour is { } bar)
        {
            var before = bar.GetObjectsOnTile();
            level.GetHandler<BasicObjectItemHandler>()?.SelectARandomBasicObject();
            _tutorialObject = bar.GetObjectsOnTile().FirstOrDefault(o => !before.Contains(o));
        }
        if (button._powerUpType != PowerUpType.TimeFreeze)
            _tutorialTimerHold = button.Engine.Tweens.DelayedCall(1f, () => _model?.TimerController?.Pause(TimerSources.PowerUPTutorials, this), ignoreTimeScale: true).SetLink(button.SceneObject);
    }

    /// <summary>
    /// Leaving the undo tutorial without using it gives back only the object the tutorial put into the bar,
    /// never one the player collected (a goal object taken back would leave a won level unwinnable).
    /// </summary>
    private bool GiveBackTutorialObject()
    {
        var o = _tutorialObject;
        _tutorialObject = null;
        if (o is null || _model?.GameModeManager?.TileBehaviour is not { } bar || !bar.ContainsOnTile(o)) return false;
        if (bar.ObjectTileController.GetContext(o) is not { IsMergingNow: false } entry) return false;
        bar.RemoveObjectFromTile(o);
        entry.UndoObjectFromTile();
        return true;
    }

    private void FinishTutorial()
    {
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
        EndTutorial(button);
        ReleaseTutorialTimerHold();
    }

    private void EndTutorial(PowerUpButtonUIView button)
    {
        button.TutorialLeftUnused -= LeaveTutorialUnused;
        // A hold not yet in place is not taken any more.
        _tutorialTimerHold.Kill();
        _isInTutorialState = false;
        _tutorialOnLine = null;
    }

    private void ReleaseTutorialTimerHold() => _model?.TimerController?.Resume(TimerSources.PowerUPTutorials, this);

    private void Analytics(string name, IReadOnlyDictionary<string, object> parameters)
    {
        try { AnalyticsEvent?.Invoke(name, parameters); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIViewController] - AnalyticsEvent"); }
    }
}
