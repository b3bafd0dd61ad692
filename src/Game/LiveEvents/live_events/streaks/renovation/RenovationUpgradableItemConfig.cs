using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>A piece of the room that can be bought: its identity, price in items and order group.</summary>
public sealed class RenovationUpgradableItemConfig
{
    public int ID { get; set; }
    public int Cost { get; set; }
    public int OrderNumber { get; set; }
}
