/*
 * Fills one reward line with a picture and an amount, skipping an element that is not set.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One reward line of a pack: the reward's picture and amount.</summary>
public sealed class ShopPackageItemContent : Behaviour
{
    internal Text? _amount;
    internal Image? _icon;

    public void Initialize(string? picture, string amountText)
    {
        if (_amount != null) _amount.Value = amountText;
        // Without a picture the icon keeps its sprite and colour; with one, white shows it
        // untinted.
        if (_icon != null && picture != null) { _icon.Sprite = picture; _icon.Color = ColorF.White; }
    }
}
