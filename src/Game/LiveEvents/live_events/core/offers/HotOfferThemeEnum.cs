/*
 * Names theme ids as strings; the hot offer event compares theme ids ordinally, so letter case
 * counts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

public static class HotOfferThemeEnum
{
    public const string Spa1 = "Spa_1";
    public const string Restaurant1 = "Restaurant_1";
    public const string Tea1 = "Tea_1";
}
