/*
 * Keeps the registered products in one list and answers lookups by exact id. LoadAllProducts
 * builds the catalogue and registers its products; it has to run before the purchasing module
 * initialises, which offers this list to the platform store. Registry and catalogue share the same
 * product objects, so prices set through the catalogue show up here.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Platform.Store;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Economy;

/// <summary>The registry of sellable products and the catalogue it came from.</summary>
public sealed class StoreProductModule(StoreManager store) : StoreModule(store)
{
    private readonly List<StoreProductData> _productDataList = new();

    public StoreProductCatalog? ProductCatalog { get; private set; }

    public void LoadAllProducts()
    {
        Log.Info("[StoreProductModule] - LoadAllProducts: Started");
        // Built before anything is registered: if the shop document is unusable, the constructor
        // throws and the registry stays untouched.
        ProductCatalog = new StoreProductCatalog();
        foreach (var p in ProductCatalog.Products) RegisterProductData(p);
        // The title is looked up when asked for, not now, because the platform product is attached
        // only once the store has initialised; until then the answer is null.
        StoreProductCatalogue.RegisterLocalizedTitleOf(id => GetProductData(id)?.Product?.metadata.localizedTitle);
        Log.Info("[StoreProductModule] - LoadAllProducts: Completed");
    }

    public void RegisterProductData(StoreProductData product)
    {
        // The first registration of an id wins, which keeps GetProductData unambiguous.
        if (GetProductData(product.Id) != null)
        {
            Log.Error("[StoreProductModule] - RegisterProductData: Product already registered! (Product: " + product.Id + ") (Title: " + product.Title + ")");
            return;
        }
        _productDataList.Add(product);
    }

    public void UnRegisterProductData(StoreProductData product)
    {
        if (!_productDataList.Remove(product))
            Log.Error("[StoreProductModule] - UnRegisterProductData: Product not registered! (Product: " + product.Id + ") (Title: " + product.Title + ")");
    }

    public StoreProductData? GetProductData(string? id) => id is null ? null : _productDataList.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal));
    /// <summary>
    /// A copy of the list, so callers may change it freely, but the products in it are shared.
    /// </summary>
    public List<StoreProductData> GetAllProductDataList() => new(_productDataList);
}
