using System.Globalization;
using System.Text;
using Brackwood.App.Framework;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>Editor annotation: offers the public string constants of <see cref="TargetType"/> for a string field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ConstStringComboBoxAttribute : Attribute
{
    public ConstStringComboBoxAttribute(Type targetType) { TargetType = targetType; }
    public Type TargetType { get; }
}
