/*
 * Describes a request that is polled: a send method returns a number, and the caller passes it to
 * the read methods for status, text, headers and timing. No callback or task signals completion,
 * so the caller watches the status code.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using EngineLog = Brackwood.Engine.Log;
using Reachability = Brackwood.Platform.Network.NetworkReachability;

namespace com.vessick.remoteconfig;

/// <summary>Sends the client's request and reports its status; every read answers for the latest request.</summary>
public interface IWebConnector
{
    /// <summary>
    /// May change between polls: MockWebConnector gives its failure code until its delay has
    /// passed.
    /// </summary>
    int ReadRequestStatusCode(int requestNumber);
    float ReadDownloadSpeed(int requestNumber);
    void SetHeaderValue(string headerName, string headerValue);
    float ReadDownloadSize(int requestNumber);
    string ReadRequestResponseData(int requestNumber);
    /// <summary>
    /// DummyWebConnector and MockWebConnector throw for a header they do not hold, so a test must
    /// fill in those its caller reads.
    /// </summary>
    string ReadRequestHeader(int requestNumber, string key);
    double ReadRequestDuration(int requestNumber);
    void WriteRequestDuration(int requestNumber, double duration);
    int ReadRequestRetryCount(int requestNumber);
    string ReadRequestError(int requestNumber);
    int SendGetRequest(string url);
    int SendPostRequest(string url, string data);
    int SendPostRequest(string url);
    void SetPostPayload(string data);
}
