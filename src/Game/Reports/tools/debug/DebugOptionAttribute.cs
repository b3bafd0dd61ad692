using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The marks of one debug option: its category (the panel groups options under it), its order inside the
/// category, its number range and step, whether the panel may only show it, and whether pressing it
/// needs a second press to confirm (actions that end the run or lose data).
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugOptionAttribute : Attribute
{
    public string? Category { get; set; }
    public int Sort { get; set; }
    public double Min { get; set; } = double.NaN;
    public double Max { get; set; } = double.NaN;
    public double Increment { get; set; } = double.NaN;
    public bool ReadOnly { get; set; }
    public bool Confirm { get; set; }
}
