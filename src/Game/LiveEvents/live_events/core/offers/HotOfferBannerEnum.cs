/*
 * Names the banner kinds as text constants, matching HotOfferItemBannerData, whose BannerType is a
 * string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

public static class HotOfferBannerEnum
{
    public const string Value = "xValue";
    public const string PercentOff = "xPercentOff";
}
