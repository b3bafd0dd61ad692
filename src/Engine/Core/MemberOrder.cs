using System.Reflection;

namespace Brackwood.Engine;

/// <summary>Members of a type in the order its source declares them.</summary>
public static class MemberOrder
{
    // A program run from IL has metadata tokens, which follow declaration order; reflection's own order there can
    // change with what was looked up before. A native build has no tokens, and its reflection lists a type's own
    // members in declaration order.
    private static readonly bool HasTokens = typeof(MemberOrder).HasMetadataToken();

    /// <summary>The members in declaration order within each declaring type (a stable sort by depth after this keeps it).</summary>
    public static IEnumerable<T> Declared<T>(IEnumerable<T> members) where T : MemberInfo =>
        HasTokens ? members.OrderBy(static m => m.MetadataToken) : members;
}
