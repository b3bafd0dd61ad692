/*
 * Pairs a slot name with a one-letter role that becomes a colour only when ColorIn is given a
 * family, so one slot value can serve several families.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>What colour a slot takes in each variant.</summary>
internal readonly record struct SlotRole(string Name, char Role, string? FixedColor = null)
{
    public static SlotRole Main(string name) => new(name, 'M');
    public static SlotRole Dark(string name) => new(name, 'D');
    public static SlotRole Light(string name) => new(name, 'L');
    public static SlotRole Contrast(string name) => new(name, 'C');
    public static SlotRole Fixed(string name, string hex) => new(name, 'F', hex);

    /// <summary>
    /// A letter outside these four yields FixedColor, so it needs the hex that Fixed supplies.
    /// </summary>
    public string ColorIn(ColorFamily f) => Role switch
    {
        'M' => f.Main,
        'D' => f.Dark,
        'L' => f.Light,
        'C' => f.Contrast,
        _ => FixedColor!,
    };
}
