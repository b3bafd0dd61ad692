using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>One registered group and its options in the panel's order (category, sort value, declaration).</summary>
public sealed record DebugOptionGroup(object Group, IReadOnlyList<DebugOption> Options)
{
    public string Name => Group.GetType().Name;
}
