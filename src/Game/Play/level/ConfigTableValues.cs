using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The game's configuration table as board code reads it.</summary>
public sealed class ConfigTableValues(Brackwood.App.Config.GameConfigValuesData table) : IGameConfigValues
{
    public string GetStringKey(string key) => table.GetStringKey(key);
    public int GetIntegerKey(string key) => table.GetIntegerKey(key);
    public bool GetBoolKey(string key) => table.GetBoolKey(key);
}
