using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>An atomic 32-bit counter; the first number is one more than the start value.</summary>
public sealed class SequentialNumber(int start = 0) : ISequentialNumber
{
    private int _value = start;

    public long Next() => Interlocked.Increment(ref _value);
}
