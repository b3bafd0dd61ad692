/*
 * Hands out rising ids, the first being 1, without holding any call, so calls still waiting are
 * lost when the process ends.
 */
using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>Keeps nothing: calls live in the transport's queue only.</summary>
public sealed class MemoryCallStore : ICallStore
{
    private long _next;

    public IReadOnlyList<StoredCall> Load() => [];

    public long Add(byte[] data, string callType, long seqId, bool highPriority) => Interlocked.Increment(ref _next);

    public void Remove(long id) { }
}
