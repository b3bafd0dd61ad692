using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Serialization;

namespace Dorrant.Core.Analytics.Transport;

public interface ITransport
{
    /// <summary>Carries one call's bytes; the callback gets the last response code (0 for none) and the error text when it is not delivered.</summary>
    void Send(byte[] eventData, string callType, long seqId, Action<long, string>? onFailed, bool highPriority);

    void InitializeEndpoint(string gameId, string apiVersion, string sdkVersion, string endpointUrl);
}
