/*
 * Holds a product's texts and price for display; TestStore fills title and price from ProductInfo,
 * and placeholders for unregistered ids keep the defaults below.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

public sealed class ProductMetadata
{
    public string localizedPriceString { get; init; } = "";
    public string localizedTitle { get; init; } = "";
    public string localizedDescription { get; init; } = "";
    public string isoCurrencyCode { get; init; } = "USD";
    public decimal localizedPrice { get; init; }
}
