using System.Globalization;
using System.Text;
using Brackwood.App.Framework;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>Renders dictionaries as log text (the analytics senders log event parameters this way).</summary>
public static class GDictionaryHelper
{
    public const string Separator = "\n*-----------------------------*\n ";

    public static string ConvertToString(IDictionary<string, object?>? dictionary)
    {
        if (dictionary is null) return "";
        var sb = new StringBuilder();
        foreach (var (key, value) in dictionary)
        {
            var text = value switch
            {
                IDictionary<string, object?> nested => ConvertToString(nested),
                null => "",
                _ => string.Format(CultureInfo.CurrentCulture, "{0}", value),
            };
            sb.Append(Separator).Append(key).Append(" - ").Append(text);
        }
        return sb.ToString();
    }
}

public static class GTransformExtensions
{
    /// <summary>Schedules every child's object for destruction at the end of the frame.</summary>
    public static void ClearChildren(this Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) SceneObject.Destroy(parent.GetChild(i).SceneObject);
    }
}

public static class GDateTimeExtensions
{
    /// <summary>Whole Unix seconds of the moment (a local or unspecified time counts as device local time).</summary>
    public static long ToEpoch(this DateTime dateTime) => DeviceClock.ToEpoch(dateTime);

    /// <summary>The device local time of Unix seconds.</summary>
    public static DateTime FromEpoch(long epochTime) => DeviceClock.ToLocal(DeviceClock.FromEpochUtc(epochTime));
}

/// <summary>Editor annotation: offers the public string constants of <see cref="TargetType"/> for a string field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ConstStringComboBoxAttribute : Attribute
{
    public ConstStringComboBoxAttribute(Type targetType) { TargetType = targetType; }
    public Type TargetType { get; }
}
