/*
 * Holds the settings of the choose-one offer, and its Validate returns null for a usable document
 * or a text naming the first fault found.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The "ChooseOneData" document: the window, when the popup shows itself, the bundles (the buy-all product last).</summary>
public sealed class ChooseOneConfigurableData : LiveEventConfigData
{
    public AutoShowType AutoShowType { get; set; } = AutoShowType.OnFirstTimeAtAppOpen;
    public bool AutoShowAtFirstAppear { get; set; } = true;
    public string DiscountPercentage { get; set; } = "";
    /// <summary>
    /// With a single entry that entry is the buy-all product and no single bundle remains.
    /// </summary>
    public List<ChooseOneSingleItemData> Items { get; set; } = new();

    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (Items is not { Count: > 0 }) return "Items holds no bundle";
        // A null item, a null ItemID and an empty one all fail this pattern.
        for (int i = 0; i < Items.Count; i++)
            if (Items[i] is not { ItemID.Length: > 0 }) return $"Items[{i}] has no ItemID";
        return null;
    }
}
