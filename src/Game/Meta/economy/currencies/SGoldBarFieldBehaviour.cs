using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The gold field of the home screen's currency bar; a tap opens the shop.</summary>
public sealed class SGoldBarFieldBehaviour : SCurrencyFieldBehaviour, ISGoldBarField
{
    internal RectTransform? _iconParent;

    /// <summary>Switches the menu to the shop page; the menu sets it when it is built.</summary>
    public static Action? OpenShopPage { get; set; }

    protected override void OnInitialize()
    {
        CurrencyType = SCurrencyTypeEnum.Gold;
        base.OnInitialize();
        var hub = EconomyHubs.Gold;
        if (hub is null || Brackwood.Data.LocalDataSystem.Current is null)
        {
            Log.Error("[SGoldBarFieldBehaviour] - OnInitialize: there is no gold hub; the field stays empty.");
            return;
        }
        if (CurrencyInfoField != null) CurrencyInfoField.Withheld = hub.WithheldFromBar;
        CurrencyInfoField?.AssignIntData(hub.LocalData.TotalGoldAmount);
        hub.AddBarField(this);
        // Opened from the start of the game: the last won level's gold, not yet credited, comes in here
        // (returning from a level, the menu's level-earnings step credits it with its coins).
        hub.HandleAppOpenerUsers();
    }

    private int _holds;

    protected override void OnDestroy()
    {
        EconomyHubs.Gold?.RemoveBarField(this);
        base.OnDestroy();
    }

    // With no coins on their way the change shows at once; else the next landing counts it.
    void ISGoldBarField.SetWithheld(int amount)
    {
        if (CurrencyInfoField is not { } field || field.Withheld == amount) return;
        field.Withheld = amount;
        if (_holds == 0) TweenValue();
    }

    /// <summary>Runs the count-up, ending one hold.</summary>
    void ISGoldBarField.TweenValue()
    {
        if (_holds > 0) HoldCount(false);
        TweenValue();
    }

    /// <summary>While held (coins on their way), the field keeps its number until the count-up is asked for.</summary>
    public void HoldCount(bool hold)
    {
        _holds = Math.Max(0, _holds + (hold ? 1 : -1));
        if (CurrencyInfoField != null) CurrencyInfoField.AutoTween = _holds == 0;
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        OpenShopPage?.Invoke();
        var data = new StoreOpenData(StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuGoldIcon);
        StoreOpenDataProvider.SetOpenData(data);
        SPurchaseButtonBehaviour.StoreImpression?.Invoke(data);
    }

    public override RectTransform? GetIconRectTransform() => _iconParent;
}
