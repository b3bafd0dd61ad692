using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// A queue of what an adapter keeps until its service is ready, with a capacity: what arrives while it is
/// full is dropped and counted (the first drop is logged), so a service that never comes up cannot grow it
/// without end. The kept entries stay a contiguous start of what arrived.
/// </summary>
public sealed class SdkQueue<T>(string owner, int capacity)
{
    private readonly Queue<T> _items = new();

    public int Capacity { get; set; } = capacity;
    public int Count => _items.Count;
    /// <summary>Entries dropped because the queue was full.</summary>
    public int Dropped { get; private set; }

    public void Enqueue(T item)
    {
        if (_items.Count >= Math.Max(0, Capacity))
        {
            if (Dropped++ == 0) Log.Warning($"[{owner}] - Queue: {Capacity} entries wait for the service; further ones are dropped and counted.");
            return;
        }
        _items.Enqueue(item);
    }

    /// <summary>Takes every entry in arrival order and empties the queue (entries added meanwhile wait for the next drain).</summary>
    public T[] Drain()
    {
        var all = _items.ToArray();
        _items.Clear();
        if (Dropped > 0) Log.Warning($"[{owner}] - Queue: {Dropped} entries were dropped while the service was not ready.");
        return all;
    }
}
