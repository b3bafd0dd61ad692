using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Items;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.Progression;

/// <summary>Sets a key of the game's configuration table for the next hubs made.</summary>
internal static class ConfigTable
{
    public static void Set(string key, string text) => GameConfigValuesData.Asset.elements.First(x => x.KeyName == key).stringValue = text;
}
