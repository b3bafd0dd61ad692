/*
 * Simulates a service whose answer arrives after a set delay, so that polling code can run without
 * a network. The constructor fixes the moment of success, IsFetched compares it with the clock,
 * and the status code and the text both depend on that check. The send methods only number the
 * requests, and the reads ignore those numbers.
 */
using Brackwood.Engine;

namespace com.vessick.remoteconfig.tests;

/// <summary>
/// A connector that answers like a service replying after a delay: the failure code until the
/// delay has passed on the engine's wall clock, then the success code and the data.
/// </summary>
public sealed class MockWebConnector : IWebConnector
{
    /// <summary>
    /// Counted from construction, not from the send: with a delay of 3 seconds and a send 2 seconds
    /// after construction, success shows 1 second after the send.
    /// </summary>
    private readonly DateTime _responseSuccessTarget;
    private readonly int _successResponseCode;
    private readonly int _failureResponseCode;
    private readonly string _responseData;
    private readonly long _responseSize;
    private readonly double _requestDuration;
    private int _requestNumber;

    /// <summary>
    /// Without a delay the target is the time of construction, so the first poll already succeeds
    /// as long as the clock does not go back.
    /// </summary>
    public MockWebConnector(string responseData, int successResponseCode, int failureResponseCode)
        : this(responseData, TimeSpan.Zero, successResponseCode, failureResponseCode) { }

    public MockWebConnector(string responseData, TimeSpan responseDelay, int successResponseCode, int failureResponseCode)
    {
        _responseData = responseData ?? "";
        _responseSuccessTarget = Now + responseDelay;
        // Twice the character count, so 10 characters give 20; the long factor keeps the product
        // from overflowing an int.
        _responseSize = 2L * _responseData.Length;
        _requestDuration = responseDelay.TotalSeconds;
        _successResponseCode = successResponseCode;
        _failureResponseCode = failureResponseCode;
    }

    public Dictionary<string, string> ResponseHeader { get; set; } = new();

    /// <summary>
    /// Follows the engine's clock when there is an engine, so the delay passes in that clock's
    /// time, and otherwise the system's. The choice is made at each call.
    /// </summary>
    private static DateTime Now => GameEngine.HasCurrent ? GameEngine.Current.Time.Clock.UtcNow : DateTime.UtcNow;

    /// <summary>
    /// The exact target time counts as fetched, since a difference of zero passes.
    /// </summary>
    public bool IsFetched() => _responseSuccessTarget - Now <= TimeSpan.Zero;

    public int ReadRequestStatusCode(int requestNumber) => IsFetched() ? _successResponseCode : _failureResponseCode;
    public string ReadRequestResponseData(int requestNumber) => IsFetched() ? _responseData : "";
    /// <summary>
    /// Does not wait for IsFetched: the full size, like the duration, is reported even while the
    /// text is still empty.
    /// </summary>
    public float ReadDownloadSize(int requestNumber) => _responseSize;
    public double ReadRequestDuration(int requestNumber) => _requestDuration;
    public string ReadRequestHeader(int requestNumber, string key) => ResponseHeader[key];
    public float ReadDownloadSpeed(int requestNumber) => 0;
    public void SetHeaderValue(string headerName, string headerValue) { }
    public void WriteRequestDuration(int requestNumber, double duration) { }
    public int ReadRequestRetryCount(int requestNumber) => 0;
    public string ReadRequestError(int requestNumber) => "";
    public int SendGetRequest(string url) => _requestNumber++;
    public int SendPostRequest(string url, string data) => _requestNumber++;
    public int SendPostRequest(string url) => _requestNumber++;
    public void SetPostPayload(string data) { }
}
