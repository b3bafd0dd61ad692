using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

public interface IStoreController
{
    IReadOnlyList<Product> all { get; }
    Product? WithID(string id);
    /// <summary>Starts a purchase; the payload comes back in the receipt (the request it belongs to).</summary>
    void InitiatePurchase(string productId, string payload);
    /// <summary>Tells the store that a payment answered Pending has now been recorded by the game.</summary>
    void ConfirmPendingPurchase(Product product);
}
