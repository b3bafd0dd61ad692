/*
 * Keeps the price of a power-up offer and tells listeners whether the player's gold covers it.
 * Initialize writes the price to the registered texts, then compares it with TotalGold and raises
 * one of two events. The purchase itself happens elsewhere: its outcome comes in through
 * OnPurchaseDone or OnPurchaseFailed, which only relay it.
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
        // The comparison is inclusive, so 50 gold against a price of 50 is enough. The result is a
        // snapshot: a later change of gold shows only after another call.
        ShowsEnoughGold = TotalGold() >= _price;
        Fire(ShowsEnoughGold ? _onEnoughGoldView : _onNotEnoughGoldView);
    }

    public void OnPurchaseDone() => Fire(_onPurchaseSuccess);
    public void OnPurchaseFailed() => Fire(_onPurchaseFail);
    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);

    private static void Fire(Action? a)
    {
        // The delegate is invoked as a whole, so after a listener throws, those behind it are
        // skipped, but the caller carries on.
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PowerUpQuickPurchaseView] - event"); }
    }
}
