using System.Reflection;

namespace Brackwood.Progression;

public sealed partial class UserStatisticSystem
{
    /// <summary>The names of the enumeration's members in declaration order (not value order).</summary>
    public static List<string> GetEnumNames<T>() where T : struct, Enum =>
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(static f => f.MetadataToken).Select(static f => f.Name).ToList();
}
