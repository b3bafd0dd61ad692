using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Serialization;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>
/// Posts calls to the collector: ordinary calls in batches of at most 50 with one batch in flight,
/// high-priority calls at once in a post of their own. A post is tried four times (waits of 1, 2 and
/// 4 s); any 2xx answer delivers it. Every call is kept in the call store until the collector has
/// taken it: when the collector cannot be reached or fails, the calls stay at the head of the queue
/// and go out after a pause; a refused call (another 4xx) is dropped. At most
/// <see cref="MaxKeptCalls"/> calls wait; past that the oldest ordinary ones are dropped first.
/// </summary>
public sealed class HttpTransport : ITransport
{
    public const string UrlTemplate = "{0}/v{1}/{2}?sdkVer={3}";
    public const int MaxBatchSize = 50;
    public const int MaxKeptCalls = 1000;
    /// <summary>The wait after a batch failed all its tries before the queue is tried again (seconds).</summary>
    public const double HoldOffSeconds = 30;

    private const string Tag = "[HttpTransport]";

    private sealed record QueuedCall(long StoreId, byte[] Data, string CallType, long SeqId, Action<long, string>? OnFailed, bool HighPriority);

    private readonly ICallStore _store;
    private readonly ITransportIo _io;
    private readonly LinkedList<QueuedCall> _requestsQueue = new();
    private readonly Lock _lock = new();
    private readonly int _maxBatchSize = MaxBatchSize;
    private readonly Dictionary<string, int> _waiting = new(StringComparer.Ordinal);
    private string? _apiEndpoint;
    private bool _isSending;

    /// <summary>Raised for every call the collector took (kept calls from an earlier run too), with its kind and sequence number.</summary>
    public event Action<string, long>? CallDelivered;

    /// <summary>Whether a call of this kind is still on its way: queued, in flight, or kept from an earlier run.</summary>
    public bool IsWaiting(string callType) { lock (_lock) return _waiting.GetValueOrDefault(callType) > 0; }

    private void CountWaiting(string callType, int by)
    {
        lock (_lock) _waiting[callType] = Math.Max(0, _waiting.GetValueOrDefault(callType) + by);
    }

    public HttpTransport(ICallStore? store = null, ITransportIo? io = null)
    {
        _store = store ?? new MemoryCallStore();
        _io = io ?? new EngineTransportIo();
        foreach (var kept in _store.Load())
        {
            _requestsQueue.AddLast(new QueuedCall(kept.Id, kept.Data, kept.CallType, kept.SeqId, null, kept.HighPriority));
            CountWaiting(kept.CallType, 1);
        }
        if (_requestsQueue.Count > 0) Log.Info($"{Tag} - {_requestsQueue.Count} analytics calls kept from before are waiting for the collector.");
    }

    /// <summary>The full URL of every post; null until <see cref="InitializeEndpoint"/>.</summary>
    public string? ApiEndpoint => _apiEndpoint;

    /// <summary>Calls waiting in the queue (not those in flight).</summary>
    public int QueuedCount { get { lock (_lock) return _requestsQueue.Count; } }

    public void InitializeEndpoint(string gameId, string apiVersion, string sdkVersion, string endpointUrl)
    {
        _apiEndpoint = string.Format(CultureInfo.InvariantCulture, UrlTemplate, endpointUrl, apiVersion, gameId, sdkVersion);
        // Calls kept from before (or made before there was an address) go out now.
        if (!_isSending) SendRequestsFromQueue();
    }

    public void Send(byte[] eventData, string callType, long seqId, Action<long, string>? onFailed, bool highPriority)
    {
        long id = _store.Add(eventData, callType, seqId, highPriority);
        CountWaiting(callType, 1);
        var call = new QueuedCall(id, eventData, callType, seqId, onFailed, highPriority);
        if (highPriority && _apiEndpoint != null)
        {
            Log.Info($"{Tag} Sending analytics event #{seqId} of type \"{callType}\" immediate to the server");
            LogPayload(call);
            PostWithRetries([call], () => Delivered([call]), (status, error) =>
            {
                // A call the collector could not take now waits with the ordinary ones.
                if (!Failed([call], status, error)) return;
                lock (_lock) _requestsQueue.AddFirst(call);
                if (!_isSending) HoldOff();
            });
            return;
        }
        Log.Info($"{Tag} Enqueue analytics event #{seqId} of type \"{callType}\" to the server");
        LogPayload(call);
        lock (_lock)
        {
            _requestsQueue.AddLast(call);
            DropOverBound();
        }
        if (!_isSending) SendRequestsFromQueue();
    }

    private void SendRequestsFromQueue()
    {
        if (_apiEndpoint == null) return;
        _isSending = true;
        List<QueuedCall> batch;
        lock (_lock)
        {
            int count = Math.Min(_maxBatchSize, _requestsQueue.Count);
            if (count == 0)
            {
                _isSending = false;
                return;
            }
            batch = new List<QueuedCall>(count);
            for (int i = 0; i < count; i++)
            {
                batch.Add(_requestsQueue.First!.Value);
                _requestsQueue.RemoveFirst();
            }
        }
        foreach (var c in batch) Log.Info($"{Tag} Sending analytics event {c.SeqId} of type \"{c.CallType}\" to the server");
        PostWithRetries(batch, () =>
        {
            _isSending = false;
            Delivered(batch);
            SendRequestsFromQueue();
        }, (status, error) =>
        {
            if (Failed(batch, status, error))
            {
                lock (_lock)
                    for (int i = batch.Count - 1; i >= 0; i--) _requestsQueue.AddFirst(batch[i]);
                HoldOff();
                return;
            }
            _isSending = false;
            SendRequestsFromQueue();
        });
    }

    /// <summary>Counts as sending until the pause is over, so nothing new starts before the kept calls go.</summary>
    private void HoldOff()
    {
        _isSending = true;
        _io.After(HoldOffSeconds, () =>
        {
            _isSending = false;
            SendRequestsFromQueue();
        });
    }

    private void PostWithRetries(List<QueuedCall> requests, Action onDelivered, Action<int, string> onFailed, int retries = 3, double initialDelay = 1)
    {
        string url = _apiEndpoint!;
        var (body, contentType) = MultipartBody.Build(requests.Select(static r => (r.Data, r.CallType)));
        _io.Post(url, body, contentType, (status, error) =>
        {
            if (status is >= 200 and <= 299) onDelivered();
            else if (retries > 0)
                _io.After(initialDelay, () => PostWithRetries(requests, onDelivered, onFailed, retries - 1, initialDelay * 2));
            else onFailed(status, error);
        });
    }

    private void Delivered(List<QueuedCall> calls)
    {
        foreach (var c in calls)
        {
            _store.Remove(c.StoreId);
            CountWaiting(c.CallType, -1);
            Log.Info($"{Tag} Analytics message #{c.SeqId} of type \"{c.CallType}\" delivered");
            CallDelivered?.Invoke(c.CallType, c.SeqId);
        }
    }

    /// <summary>Reports a post that failed all its tries; true when its calls are kept for a later try.</summary>
    private bool Failed(List<QueuedCall> calls, int status, string error)
    {
        bool keep = CollectorUnavailable(status);
        foreach (var c in calls)
        {
            Log.Warning($"{Tag} Failed to deliver analytics message #{c.SeqId} of type \"{c.CallType}\" to the server. Response code {status}"
                + (keep ? "; kept for a later try" : "; dropped"));
            if (!keep) Drop(c, status, error);
        }
        return keep;
    }

    /// <summary>No answer, a server failure, a time-out or too many requests: the calls are fine, the collector is not.</summary>
    public static bool CollectorUnavailable(int status) => status is 0 or 408 or 429 or >= 500;

    private void Drop(QueuedCall c, int status, string error)
    {
        _store.Remove(c.StoreId);
        CountWaiting(c.CallType, -1);
        c.OnFailed?.Invoke(status, error);
    }

    /// <summary>Under the lock: past the bound, drops the oldest ordinary calls, then the oldest of any kind.</summary>
    private void DropOverBound()
    {
        while (_requestsQueue.Count > MaxKeptCalls)
        {
            var victim = _requestsQueue.First;
            for (var n = _requestsQueue.First; n != null; n = n.Next)
                if (!n.Value.HighPriority) { victim = n; break; }
            _requestsQueue.Remove(victim!);
            var c = victim!.Value;
            Log.Warning($"{Tag} Dropped analytics message #{c.SeqId} of type \"{c.CallType}\": at most {MaxKeptCalls} calls wait for the collector.");
            Drop(c, 0, "dropped: too many calls waiting");
        }
    }

    /// <summary>Payloads carry ids: only debug builds write them, and only at the debug level.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private static void LogPayload(QueuedCall c) => Log.Debug($"{Tag} #{c.SeqId}: {Encoding.UTF8.GetString(c.Data)}");
}
