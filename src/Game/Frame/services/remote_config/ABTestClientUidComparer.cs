using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>Tests are the same test when their uids are equal (ordinal).</summary>
public sealed class ABTestClientUidComparer : IEqualityComparer<ABTestClient>
{
    public static readonly ABTestClientUidComparer Instance = new();

    public bool Equals(ABTestClient? x, ABTestClient? y) => string.Equals(x?.Uid, y?.Uid, StringComparison.Ordinal);
    public int GetHashCode(ABTestClient obj) => obj?.Uid?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
