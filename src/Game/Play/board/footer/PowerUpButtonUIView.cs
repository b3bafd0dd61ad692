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
