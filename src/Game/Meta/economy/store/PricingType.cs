/*
 * Tells how a store item is paid for, with explicit numbers that reordering leaves unchanged.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

public enum PricingType { IAP = 0, Rewarded = 1, Free = 2, ShopCurrencyType = 3, NULL = 4 }
