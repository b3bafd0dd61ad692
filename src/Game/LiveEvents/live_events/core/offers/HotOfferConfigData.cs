/*
 * Pairs a theme's id with its windows.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One theme with its windows.</summary>
public sealed class HotOfferConfigData
{
    public string ThemeId { get; set; } = "";
    /// <summary>
    /// Order counts when windows overlap: the first one holding the instant is taken.
    /// </summary>
    public List<HotOfferDateData> DateList { get; set; } = new();
}
