/*
 * Plays the web connector without a network: the send methods only hand out a number, and the
 * reads return fixed values or the properties as they stand when called. Request numbers are not
 * looked at, so changing a property also changes the answer to earlier requests.
 */
using Brackwood.Engine;

namespace com.vessick.remoteconfig;

/// <summary>A connector that answers whatever it is set to, at once.</summary>
public sealed class DummyWebConnector : IWebConnector
{
    /// <summary>
    /// The next number to hand out, shared by the three send methods: a GET followed by a POST
    /// gives 0 and then 1.
    /// </summary>
    private int _requestNumber;

    public int DownloadSize { get; set; }
    public int ResponseCode { get; set; }
    public string ResponseData { get; set; } = "";
    public Dictionary<string, string> ResponseHeader { get; set; } = new();
    public double RequestDuration { get; set; }

    public int ReadRequestStatusCode(int requestNumber) => ResponseCode;
    public float ReadDownloadSpeed(int requestNumber) => 0;
    public void SetHeaderValue(string headerName, string headerValue) { }
    public float ReadDownloadSize(int requestNumber) => DownloadSize;
    public string ReadRequestResponseData(int requestNumber) => ResponseData;
    /// <summary>
    /// A name missing from ResponseHeader throws KeyNotFoundException, and the default dictionary
    /// tells upper from lower case.
    /// </summary>
    public string ReadRequestHeader(int requestNumber, string key) => ResponseHeader[key];
    public double ReadRequestDuration(int requestNumber) => RequestDuration;
    /// <summary>
    /// Dropped: ReadRequestDuration goes on returning the RequestDuration property.
    /// </summary>
    public void WriteRequestDuration(int requestNumber, double duration) { }
    public int ReadRequestRetryCount(int requestNumber) => 0;
    public string ReadRequestError(int requestNumber) => "";
    public int SendGetRequest(string url) => _requestNumber++;
    public int SendPostRequest(string url, string data) => _requestNumber++;
    public int SendPostRequest(string url) => _requestNumber++;
    public void SetPostPayload(string data) { }
}
