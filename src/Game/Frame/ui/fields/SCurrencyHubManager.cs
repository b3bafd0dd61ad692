/*
 * Gathers the currency fields below it into a table by type, then shows, hides or hands them out
 * by that type. Initialize has to run first: until then the table is empty, so showing and hiding
 * do nothing and GetCurrencyField throws.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>A screen's currency bar: one field per currency.</summary>
public sealed class SCurrencyHubManager : Behaviour
{
    private readonly Dictionary<SCurrencyTypeEnum, SCurrencyFieldBehaviour> _currencyFieldDict = new();

    public Canvas? BarCanvas { get; set; }

    public void Initialize()
    {
        // Emptied first, or a repeated call would meet its own earlier entries and throw on them
        // as duplicates.
        _currencyFieldDict.Clear();
        foreach (var f in GetComponentsInChildren<SCurrencyFieldBehaviour>())
        {
            f.Initialize();
            if (!_currencyFieldDict.TryAdd(f.CurrencyType, f))
                throw new InvalidOperationException($"[SCurrencyHubManager] Two currency fields of type {f.CurrencyType}.");
        }
    }

    public void HandleCanvas(bool isEnabled) => SCanvasSwitch.EnableCanvas(BarCanvas, isEnabled, false);

    public void HandleShownCurrencyFields(IEnumerable<SCurrencyTypeEnum> shown)
    {
        // The sequence is the full list of what stays visible: a field whose type is missing from
        // it is hidden, so an empty one hides the whole set.
        var set = shown.ToHashSet();
        foreach (var (type, field) in _currencyFieldDict)
            if (set.Contains(type)) field.Show(); else field.Hide();
    }

    public void ShowCurrencyField(SCurrencyTypeEnum type) { if (_currencyFieldDict.TryGetValue(type, out var f)) f.Show(); }
    public void HideCurrencyField(SCurrencyTypeEnum type) { if (_currencyFieldDict.TryGetValue(type, out var f)) f.Hide(); }

    public SCurrencyFieldBehaviour GetCurrencyField(SCurrencyTypeEnum type) =>
        _currencyFieldDict.TryGetValue(type, out var f) ? f
            : throw new KeyNotFoundException($"[SCurrencyHubManager] No currency field of type {type}.");
}
