using System.Text.Json.Serialization;

namespace Brackwood.Economy;

/// <summary>The store's shop and offer documents, compiled for their reading options (numbers also from text; see StoreDocuments).</summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(ShopData))]
[JsonSerializable(typeof(VerticalOfferProductsDocument))]
[JsonSerializable(typeof(ChooseOneProductsDocument))]
[JsonSerializable(typeof(OfferRoadProductsDocument))]
[JsonSerializable(typeof(HotOfferProductsDocument))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
