using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Serialization;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>A transport for development: writes each call to the log and sends nothing.</summary>
public sealed class ConsoleTransport(ISerializer serializer) : ITransport
{
    public ISerializer Serializer { get; } = serializer;

    public void Send(byte[] eventData, string callType, long seqId, Action<long, string>? onFailed, bool highPriority) =>
        Log.Info(Encoding.Default.GetString(eventData));

    public void InitializeEndpoint(string gameId, string apiVersion, string sdkVersion, string endpointUrl) { }
}
