/*
 * Stands in for the analytics client's transport in tests: each send is appended to a list in call
 * order and nothing is transmitted, so a failure callback runs only if a test takes it from its
 * entry and invokes it.
 */
using System.Text;
using System.Text.RegularExpressions;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Brackwood.Tests.Analytics.Client;

/// <summary>A transport that keeps what it is given.</summary>
internal sealed class RecordingTransport : ITransport
{
    public List<(byte[] Data, string CallType, long SeqId, Action<long, string>? OnFailed, bool HighPriority)> Sent { get; } = [];
    public string? Endpoint { get; private set; }

    public string Text(int i) => Encoding.UTF8.GetString(Sent[i].Data);

    public void Send(byte[] eventData, string callType, long seqId, Action<long, string>? onFailed, bool highPriority) =>
        Sent.Add((eventData, callType, seqId, onFailed, highPriority));

    /// <summary>
    /// The joined text does not follow the parameter order: URL, API version, game id, SDK version.
    /// </summary>
    public void InitializeEndpoint(string gameId, string apiVersion, string sdkVersion, string endpointUrl) =>
        Endpoint = $"{endpointUrl}|{apiVersion}|{gameId}|{sdkVersion}";
}
