using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>One colour set of a look, chosen by a level entry's variant.</summary>
public sealed class ObjectLookVariant
{
    public VariantType VariantType { get; set; }
    /// <summary>One "#RRGGBB" colour per slot.</summary>
    public List<string> Colors { get; set; } = new();

    /// <summary>The colour of a slot (white when the slot or its text is bad).</summary>
    public ColorF ColorOf(int slot) =>
        slot >= 0 && slot < Colors.Count && ObjectLookParser.TryParseColor(Colors[slot], out var c) ? c : ColorF.White;
}
