namespace Dorrant.Core.Analytics.Calls;

/// <summary>One call to the collector: the context's keys, then "call_type" and the keys the service adds.</summary>
public class CallBase : DataContainer
{
    public const string CallTypeKey = "call_type";
    public const string SeqIdKey = "seq_id";

    public CallBase(string callType, IEnumerable<KeyValuePair<string, object>> context)
    {
        foreach (var (key, value) in context) Data[key] = value;
        this[CallTypeKey] = callType;
    }

    public string? CallType => Text(CallTypeKey);

    public long SeqId => Plain<long>(SeqIdKey);
}
