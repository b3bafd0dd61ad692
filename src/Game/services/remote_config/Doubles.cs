using Brackwood.Engine;

namespace com.vessick.remoteconfig
{
    /// <summary>An SDK bridge that does nothing; its device id is the empty text.</summary>
    public sealed class DummyVessickSDK : IVessickSDK
    {
        /// <summary>
        /// Supplies the answer of DidSendFetchingCompletedEvent. It changes by assignment alone,
        /// because SendFetchingCompletedEvent is empty; a test that needs true sets it.
        /// </summary>
        public bool SentFetchingCompletedEvent { get; set; }

        /// <summary>
        /// Runs the callback before returning, so code that waits for the device id goes on at
        /// once, with an empty id. A null callback is skipped.
        /// </summary>
        public void DoWhenDeviceIdAvailable(Action<string> callback) => callback?.Invoke("");
        public void SendAnalyticEvent<T>(T eventName, Dictionary<string, object?> payload) where T : notnull { }
        public void SetCountry(string? country) { }
        public void AddGlobalCustomEventFields(Dictionary<string, object?> fields) { }
        public void SendFetchingStartedEvent() { }
        public void SendFetchingCompletedEvent() { }
        public void SendAbTestAssignedEvent(List<ABTestClient>? assigned) { }
        public void SendAbTestDeactivatedEvent(List<ABTestClient>? deactivated) { }
        public bool DidSendFetchingCompletedEvent() => SentFetchingCompletedEvent;
        public string GetApplicationVersion() => "";
        public string GetApplicationBuildNumber() => "";
        public void SetRemoteConfigMeta(string meta) { }
    }

    /// <summary>Records which fetch events were sent and the A/B-test lists it was given.</summary>
    public sealed class DummyAnalyticEventProvider : IAnalyticEventProvider
    {
        /// <summary>
        /// The send methods set these flags to true and nothing here sets them back, so reset them
        /// by hand when one instance serves several fetches.
        /// </summary>
        public bool IsSuccessfulFetchEventSend { get; set; }
        public bool IsDelayedFetchBeginEventSend { get; set; }
        public bool IsDelayedFetchSuccessEventSend { get; set; }
        public bool IsFailedFetchEventSend { get; set; }
        public List<ABTestClient> ABTestAssignedEventData { get; set; } = new();
        public List<ABTestClient> ABTestDeactivatedEventData { get; set; } = new();

        public void SendSuccessfulFetchEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) => IsSuccessfulFetchEventSend = true;
        public void SendDelayedFetchBeginEvent(IVessickSDK sdk) => IsDelayedFetchBeginEventSend = true;
        public void SendDelayedFetchSuccessEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) => IsDelayedFetchSuccessEventSend = true;
        public void SendFailedFetchEvent(IVessickSDK sdk, string message) => IsFailedFetchEventSend = true;
        /// <summary>
        /// Replaces the earlier list instead of adding to it: a call with two tests and then one
        /// with a single test leaves one. Null is stored as an empty list. The caller's own list is
        /// kept, so its later changes show here too.
        /// </summary>
        public void SendABTestAssignedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) => ABTestAssignedEventData = tests ?? new();
        public void SendABTestDeactivatedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) => ABTestDeactivatedEventData = tests ?? new();
        public void TrySendUserSegmentsEvent(IVessickSDK sdk, RemoteConfigPayload payload) { }
        public void SetGlobalCustomEventFields(IVessickSDK sdk, IRemoteConfigKeyStore store) { }
    }

    /// <summary>Fixed device and build facts; tests set the properties directly.</summary>
    public sealed class DummyPlatformProvider : IPlatformProvider
    {
        public string PlayerId { get; set; } = "";
        public string PlayfabId { get; set; } = "";
        public string BundleId { get; set; } = "";
        public string Version { get; set; } = "";
        public string DeviceId { get; set; } = "";
        public int BuildNumber { get; set; }
        public int Platform { get; set; }
        /// <summary>
        /// Stands still until a test assigns a new value; advance it by hand to let time pass.
        /// </summary>
        public double UtcTimestamp { get; set; }
        public bool IsNewUser { get; set; }

        /// <summary>
        /// Ignored on purpose of the fixed facts: GetDeviceId goes on returning what the DeviceId
        /// property holds.
        /// </summary>
        public void SetDeviceId(string deviceId) { }
        public string GetPlayerId() => PlayerId;
        public string? GetPlayfabId() => PlayfabId;
        public string GetBundleId() => BundleId;
        public int GetBuildNumber() => BuildNumber;
        public string GetVersion() => Version;
        public double GetUtcTimestamp() => UtcTimestamp;
        public int GetPlatform() => Platform;
        public string GetDeviceId() => DeviceId;
        public bool IsFirstSession() => IsNewUser;
    }

    /// <summary>A connector that answers whatever it is set to, at once.</summary>
    public sealed class DummyWebConnector : IWebConnector
    {
        /// <summary>
        /// Counts GET and POST requests together. The senders return the value before adding one,
        /// so the first request gets 0 and the second 1.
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
        /// Throws KeyNotFoundException for a header that was not set, and the default lookup is
        /// case-sensitive: "ETag" does not find "etag". Fill ResponseHeader with the headers the
        /// tested code reads.
        /// </summary>
        public string ReadRequestHeader(int requestNumber, string key) => ResponseHeader[key];
        public double ReadRequestDuration(int requestNumber) => RequestDuration;
        /// <summary>
        /// Dropped, so ReadRequestDuration keeps answering with the RequestDuration property.
        /// </summary>
        public void WriteRequestDuration(int requestNumber, double duration) { }
        public int ReadRequestRetryCount(int requestNumber) => 0;
        public string ReadRequestError(int requestNumber) => "";
        public int SendGetRequest(string url) => _requestNumber++;
        public int SendPostRequest(string url, string data) => _requestNumber++;
        public int SendPostRequest(string url) => _requestNumber++;
        public void SetPostPayload(string data) { }
    }
}

namespace com.vessick.remoteconfig.tests
{
    /// <summary>
    /// A connector that answers like a service replying after a delay: the failure code until the
    /// delay has passed on the engine's wall clock, then the success code and the data.
    /// </summary>
    public sealed class MockWebConnector : IWebConnector
    {
        /// <summary>
        /// Fixed when the connector is constructed, not when a request is sent, so time spent on
        /// setup counts towards the delay and a repeated request does not restart it.
        /// </summary>
        private readonly DateTime _responseSuccessTarget;
        private readonly int _successResponseCode;
        private readonly int _failureResponseCode;
        private readonly string _responseData;
        private readonly long _responseSize;
        private readonly double _requestDuration;
        private int _requestNumber;

        /// <summary>
        /// With no delay the target is the moment of construction, so reads succeed from the start
        /// as long as the clock does not go back.
        /// </summary>
        public MockWebConnector(string responseData, int successResponseCode, int failureResponseCode)
            : this(responseData, TimeSpan.Zero, successResponseCode, failureResponseCode) { }

        public MockWebConnector(string responseData, TimeSpan responseDelay, int successResponseCode, int failureResponseCode)
        {
            _responseData = responseData ?? "";
            _responseSuccessTarget = Now + responseDelay;
            // Counts two for each char, so "abcd" gives 8. The 2L makes the multiplication run in
            // long, which keeps a very long text from overflowing an int.
            _responseSize = 2L * _responseData.Length;
            // The delay doubles as the reported duration: 1500 ms reads as 1.5 from the first
            // request on, whether or not the delay has passed.
            _requestDuration = responseDelay.TotalSeconds;
            _successResponseCode = successResponseCode;
            _failureResponseCode = failureResponseCode;
        }

        public Dictionary<string, string> ResponseHeader { get; set; } = new();

        /// <summary>
        /// Uses the engine's clock when an engine exists, so a test can steer the delay through it,
        /// and the system clock otherwise. Create the engine before the connector: if it appears
        /// later, the target comes from one clock and the comparison from the other.
        /// </summary>
        private static DateTime Now => GameEngine.HasCurrent ? GameEngine.Current.Time.Clock.UtcNow : DateTime.UtcNow;

        /// <summary>
        /// The exact target moment counts as fetched. With a 5-second delay from 12:00:00, a read
        /// at 12:00:03 has 2 seconds left and fails, and one at 12:00:05 has zero left and
        /// succeeds.
        /// </summary>
        public bool IsFetched() => _responseSuccessTarget - Now <= TimeSpan.Zero;

        public int ReadRequestStatusCode(int requestNumber) => IsFetched() ? _successResponseCode : _failureResponseCode;
        /// <summary>
        /// Checks the clock again on its own, so a status read just before the target and a body
        /// read just after it can disagree. Read the status first, as a real client would.
        /// </summary>
        public string ReadRequestResponseData(int requestNumber) => IsFetched() ? _responseData : "";
        /// <summary>
        /// Reports the full size even while the status is still the failure code and the body reads
        /// as empty.
        /// </summary>
        public float ReadDownloadSize(int requestNumber) => _responseSize;
        public double ReadRequestDuration(int requestNumber) => _requestDuration;
        /// <summary>
        /// Does not depend on the delay: headers can be read before the fetch succeeds. A header
        /// that was not set throws KeyNotFoundException.
        /// </summary>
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
}
