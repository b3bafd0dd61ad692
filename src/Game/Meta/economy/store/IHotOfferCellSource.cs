using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Where the shops find the hot offer's cells: registered by the game's composition while such an offer exists.</summary>
public interface IHotOfferCellSource
{
    /// <summary>The cells a shop of the type shows now (none when no offer runs for it).</summary>
    List<StoreScrollerItemModel> CellsFor(StoreType storeType);

    /// <summary>Raised when the offer's purchases reached its limit: every shop takes its cell out.</summary>
    event Action? OnPurchaseAmountExceeded;
}
