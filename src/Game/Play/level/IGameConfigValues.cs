using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The configuration table (remote values over editor defaults, by key) as board code reads it.</summary>
public interface IGameConfigValues
{
    string GetStringKey(string key);
    int GetIntegerKey(string key);
    bool GetBoolKey(string key);
}
