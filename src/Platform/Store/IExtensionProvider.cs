using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

public interface IExtensionProvider
{
    /// <summary>Called when a purchase waits for its payment (the player pays later).</summary>
    Action<Product>? DeferredPurchaseListener { get; set; }
}
