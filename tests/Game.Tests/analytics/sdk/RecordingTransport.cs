using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>One call a client made: its service, operation, parsed body and headers.</summary>
internal sealed record SentCall(SdkService Service, string Operation, JsonObject Body, IReadOnlyDictionary<string, string> Headers, string Raw);

/// <summary>Records every client call and answers it at once with the status given (200 by default); can be told to throw.</summary>
internal sealed class RecordingTransport : ISdkServiceTransport
{
    public List<SentCall> Calls { get; } = new();
    public int Status { get; set; } = 200;
    public Func<SdkService, string, string>? AnswerBody { get; set; }
    public SdkService? Throws { get; set; }
    public bool ThrowsAlways { get; set; }

    public void Send(SdkService service, string operation, byte[] body, IReadOnlyDictionary<string, string> headers, Action<SdkServiceAnswer>? onAnswer)
    {
        if (ThrowsAlways || Throws == service) throw new InvalidOperationException("the " + service + " client broke");
        var raw = Encoding.UTF8.GetString(body);
        Calls.Add(new SentCall(service, operation, JsonNode.Parse(raw)!.AsObject(), new Dictionary<string, string>(headers), raw));
        onAnswer?.Invoke(new SdkServiceAnswer(Status, AnswerBody?.Invoke(service, operation) ?? "{}"));
    }

    public IEnumerable<SentCall> Of(SdkService service, string operation) => Calls.Where(c => c.Service == service && c.Operation == operation);

    /// <summary>The names of the analytics events and the ids of the design events, in the order sent.</summary>
    public List<string> Events(SdkService service) => service == SdkService.Firebase
        ? Of(service, "event").Select(static c => (string)c.Body["name"]!).ToList()
        : Of(service, "design").Select(static c => (string)c.Body["event_id"]!).ToList();
}
