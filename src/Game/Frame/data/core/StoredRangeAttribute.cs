using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// The range of a stored number. Every number of a record (and of the values it holds) carries one; the
/// record reader clamps a value outside it after reading. On a list, an array or a dictionary it is the
/// range of the entries.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class StoredRangeAttribute : Attribute
{
    public StoredRangeAttribute(StoredKind kind) { Kind = kind; }

    public StoredRangeAttribute(long min, long max)
    {
        Kind = StoredKind.Fixed;
        Min = min;
        Max = max;
    }

    public StoredKind Kind { get; }
    public long Min { get; }
    public long Max { get; }

    /// <summary>The bounds at the moment <paramref name="nowEpoch"/> (Unix seconds); null for <see cref="StoredKind.Any"/>.</summary>
    public (long Min, long Max)? Bounds(long nowEpoch) => Kind switch
    {
        StoredKind.Fixed => (Min, Max),
        StoredKind.Count => (0, StoredRanges.MaxCount),
        StoredKind.Level => (1, StoredRanges.MaxCount),
        StoredKind.Instant => (-1, nowEpoch + StoredRanges.InstantSlackSeconds),
        StoredKind.Expiry => (-1, nowEpoch + StoredRanges.LongestGrantSeconds),
        StoredKind.Duration => (0, StoredRanges.LongestGrantSeconds),
        _ => null,
    };
}
