using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// A self-contained power-up button: locked until its level, the owned count or a "+" when none is left
/// (a press then asks to buy), a free state, and a cool-down after each use by the power-up's kind.
/// </summary>
public sealed class PowerUpButton_Behaviour : Behaviour
{
#pragma warning disable IDE1006 // the button's wired parts, named as authored
    internal Text? _amountText;
    internal SceneObject? _plusSign, _freeSign;
    internal Animator? _animator;
    public ButtonBase? buttonItself;
    internal string _tutorialText = "";
    internal SceneObject? _unlockedContainer, _lockedContainer;
    internal Animator? _effectContainer;
    public PowerUpType type;
#pragma warning restore IDE1006
    private bool _isFunctionable = true;
    private SPowerUpZozaData? _localData;
    private bool _isFree;
    private TweenHandle _coolDown;

    public event Action<PowerUpType>? ButtonClicked;
    /// <summary>The power-up shop is asked for (the id of the power-up to refresh it with, then the buy event).</summary>
    public event Action<int>? _refreshPopupDataByID;
    public event Action? _buyNewPowerUp;
    /// <summary>The maker's and the publisher's transaction of a spent power-up (currency, before, after).</summary>
    public event Action<string, int, int>? PowerUpSpent;

    public Func<int> PlayerLevel { get; set; } = static () => Brackwood.Data.LocalDataSystem.PlayerLevelIndex;
    public Func<int, SPowerUpZozaData?> DataById { get; set; } = static id => PowerUpLocalData.PowerUpLocalDataList().FirstOrDefault(d => d.IdentifierValue == id);
    public bool IsFree => _isFree;
    public bool IsFunctionable => _isFunctionable;
    public SPowerUpZozaData? LocalData => _localData;

    public void Initialize(int identifierValue)
    {
        SetEffect(false);
        _plusSign?.SetActive(false);
        _freeSign?.SetActive(false);
        _amountText?.SceneObject.SetActive(false);
        _localData?.InventoryAmount.UnregisterOnValueChanged(OnAmountChanged);
        _localData = DataById(identifierValue);
        _localData?.InventoryAmount.RegisterOnValueChanged(OnAmountChanged);
        type = (PowerUpType)identifierValue;
        Refresh();
    }

    private void OnAmountChanged(int _) => Refresh();

    /// <summary>
    /// Takes the power-up's record and the player's level from the footer's button view, which owns this
    /// button's state and refreshes it on every change of the count (so this one does not listen itself).
    /// </summary>
    public void Attach(SPowerUpZozaData data, Func<int> playerLevel)
    {
        _localData?.InventoryAmount.UnregisterOnValueChanged(OnAmountChanged);
        _localData = data;
        PlayerLevel = playerLevel;
        type = (PowerUpType)data.IdentifierValue;
    }

    public void Refresh()
    {
        if (_localData is not { } data) return;
        if (PlayerLevel() < data.UnlocksAt.value)
        {
            _lockedContainer?.SetActive(true);
            _unlockedContainer?.SetActive(false);
            _isFunctionable = false;
            return;
        }
        _lockedContainer?.SetActive(false);
        _unlockedContainer?.SetActive(true);
        _isFunctionable = true;
        _plusSign?.SetActive(false);
        _freeSign?.SetActive(false);
        _amountText?.SceneObject.SetActive(false);
        if (data.InventoryAmount.value < 1) _plusSign?.SetActive(true);
        else if (_amountText != null)
        {
            _amountText.SceneObject.SetActive(true);
            _amountText.Value = data.InventoryAmount.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnButtonClicked()
    {
        BoardServices.Current.PlaySound(SoundName.PowerUpButton_Click);
        BoardServices.Current.PlayPreset(PresetType.SoftImpact);
        if ((_localData?.InventoryAmount.value ?? 0) < 1 && !_isFree)
        {
            BuyOne();
            return;
        }
        if (!_isFunctionable) return;
        _animator?.SetTrigger("Use");
        try { ButtonClicked?.Invoke(type); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButton_Behaviour] - ButtonClicked"); }
        CoolForAWhile();
    }

    public void BuyOne()
    {
        try
        {
            _refreshPopupDataByID?.Invoke((int)type);
            _buyNewPowerUp?.Invoke();
        }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButton_Behaviour] - BuyOne"); }
    }

    /// <summary>Seconds a button of the kind rests after a use.</summary>
    public static float CoolDownOf(PowerUpType type) => type switch { PowerUpType.Shuffle => 4f, PowerUpType.TimeFreeze => 10f, _ => 0.5f };

    public void CoolForAWhile()
    {
        SetEffect(true);
        _isFunctionable = false;
        _coolDown.Kill();
        _coolDown = Engine.Tweens.DelayedCall(CoolDownOf(type), () =>
        {
            SetEffect(false);
            _isFunctionable = true;
        }).SetLink(SceneObject);
    }

    public void SetEffect(bool enabled) => _effectContainer?.SetTrigger(enabled ? "Show" : "Close");

    public void ResetAllStatus()
    {
        _coolDown.Kill();
        SetEffect(false);
        _isFunctionable = true;
        Refresh();
    }

    public void SetFree(bool isFree)
    {
        _plusSign?.SetActive(false);
        _freeSign?.SetActive(false);
        _amountText?.SceneObject.SetActive(false);
        _freeSign?.SetActive(isFree);
        _isFree = isFree;
        _isFunctionable = true;
        if (!isFree) Refresh();
    }

    /// <summary>One used: a free button only stops being free; otherwise the owned count drops by one.</summary>
    public void DropAmount()
    {
        if (_isFree)
        {
            SetFree(false);
            return;
        }
        if (_localData is not { } data) return;
        int before = data.InventoryAmount.value;
        data.InventoryAmount.value = Math.Max(0, before - 1);
        try { PowerUpSpent?.Invoke("PowerUp_" + data.Name, before, data.InventoryAmount.value); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpButton_Behaviour] - PowerUpSpent"); }
    }

    public void Activate() => buttonItself?.Activate();

    public string GetName() => _tutorialText;

    protected override void OnDestroy() => _localData?.InventoryAmount.UnregisterOnValueChanged(OnAmountChanged);
}
