using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>The fields of an offer item the catalogue reads.</summary>
public sealed class OfferItemData
{
    public string? ItemID { get; set; }
    public PricingType PricingType { get; set; }
    /// <summary>The offer events' documents name the pricing so; it reads into <see cref="PricingType"/>.</summary>
    [JsonPropertyName("_PricingType")] public PricingType PricingTypeAsStored { get => PricingType; set => PricingType = value; }
    public bool IsPredefinedProduct { get; set; }
    public List<SRewardData>? RewardContent { get; set; }
}
