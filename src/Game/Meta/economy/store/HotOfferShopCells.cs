using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The registration point of the hot offer's cells.</summary>
public static class HotOfferShopCells
{
    /// <summary>Finds the running hot offer, if any (registered once when the game is put together).</summary>
    public static Func<IHotOfferCellSource?>? Source { get; private set; }

    /// <summary>Registers the running hot offer the shop's cell shows.</summary>
    public static void RegisterSource(Func<IHotOfferCellSource?>? value) => Source = value;

    /// <summary>The cell template every store gets for the hot offer (registered once when the game is put together).</summary>
    public static StoreScrollerItemPrefabConfig? CellTemplate { get; set; }

    /// <summary>The hot offer's cell at the size of the revive popups' footer strip (registered with <see cref="CellTemplate"/>).</summary>
    public static StoreScrollerItemPrefabConfig? StripCellTemplate { get; set; }
}
