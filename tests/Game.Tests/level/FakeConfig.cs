/*
 * Answers config lookups from a dictionary and records the keys asked for, so a test can set
 * values up front and then see what was read.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>Configuration values by key; a key it lacks reads as empty, 0 or false.</summary>
public sealed class FakeConfig : IGameConfigValues
{
    public Dictionary<string, string> Values { get; } = new();
    public List<string> Asked { get; } = new();

    public FakeConfig With(string key, string value) { Values[key] = value; return this; }

    public string GetStringKey(string key) { Asked.Add(key); return Values.GetValueOrDefault(key, ""); }
    /// <summary>
    /// Text that is no integer reads as 0, like a missing key.
    /// </summary>
    public int GetIntegerKey(string key) { Asked.Add(key); return int.TryParse(Values.GetValueOrDefault(key), out var v) ? v : 0; }
    /// <summary>
    /// The match is exact: "True" or "1" reads as false.
    /// </summary>
    public bool GetBoolKey(string key) { Asked.Add(key); return Values.GetValueOrDefault(key) == "true"; }
}
