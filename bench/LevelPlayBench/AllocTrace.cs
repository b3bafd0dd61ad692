/*
 * Listens inside the process to the .NET runtime's own events and tallies allocation samples by
 * type name. Start empties the tally and opens counting; Report closes it and prints the most
 * frequent types first. Events can arrive on other threads, hence the lock.
 */
using System.Diagnostics.Tracing;

namespace Brackwood.LevelPlayBench;

// Counts sampled allocations by type (the runtime reports one sample per ~100 KB allocated). Opt-in with --alloc-types.
internal sealed class AllocTrace : EventListener
{
    /// <summary>
    /// Holds numbers of samples, not bytes: each event adds 1.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches by prefix because the runtime may add a version suffix to the event's name.
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + 1;
    }

    public void Start() { lock (_bytes) _bytes.Clear(); _on = true; }

    public void Report(string what)
    {
        _on = false;
        lock (_bytes)
        {
            Console.WriteLine($"  sampled allocation types ({what}):");
            foreach (var kv in _bytes.OrderByDescending(k => k.Value)) Console.WriteLine($"    {kv.Value,5}  {kv.Key}");
        }
    }
}
