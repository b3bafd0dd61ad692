using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.SdkServices;

/// <summary>
/// The loopback stand-in of one hosted analytics or attribution service: POST /sdk/{service}/{operation}
/// with a JSON object appends one line {"ts", "op", "body"} to {service}.jsonl in its data folder, so a
/// user can read what the game reported. The caller's key (or the body's signature) is checked when one is
/// configured: a call without it is answered 401 and not stored. The attribution stand-in answers a
/// session with the install's attribution.
/// </summary>
public sealed class SdkServiceStandIn : FaultedService
{
    public const string RoutePrefix = "/sdk";
    public const string Firebase = "firebase";
    public const string GameAnalytics = "gameanalytics";
    public const string Attribution = "attribution";

    /// <summary>The headers the game's clients send their keys in (the stand-alone services check them by these names).</summary>
    public const string FirebaseKeyHeader = "X-Api-Key";
    public const string GameAnalyticsKeyHeader = "X-Game-Key";
    public const string GameAnalyticsSignatureHeader = "Authorization";
    public const string AttributionKeyHeader = "X-App-Token";

    private readonly Lock _gate = new();
    private readonly SdkServiceCredentials _credentials;

    public SdkServiceStandIn(string service, string dataDir, SdkServiceCredentials? credentials, ServiceFaults faults, Action<LogLevel, string> log)
        : base(faults, log)
    {
        Service = service;
        _credentials = credentials ?? new SdkServiceCredentials();
        Directory.CreateDirectory(dataDir);
        FilePath = Path.Combine(dataDir, service + ".jsonl");
    }

    public string Service { get; }
    public string FilePath { get; }

    /// <summary>The path under the host's address where this service is served.</summary>
    public string Route => RoutePrefix + "/" + Service;

    /// <summary>Every line stored so far, in order.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (_gate) return File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];
    }

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Route + "/{operation}", ServeAsync);

    private async Task ServeAsync(HttpContext context, string operation)
    {
        if (await TakeRequestAsync(context)) return;
        using var read = new MemoryStream();
        await context.Request.Body.CopyToAsync(read, context.RequestAborted);
        byte[] body = read.ToArray();
        if (!Authorized(context.Request, body))
        {
            Log(LogLevel.Warning, $"[SdkServiceStandIn] - {Service}: a call without the configured key was refused.");
            await Answer(context, StatusCodes.Status401Unauthorized, new JsonObject { ["error"] = "not authorized" });
            return;
        }
        JsonObject? parsed;
        try { parsed = JsonNode.Parse(body) as JsonObject; }
        catch (JsonException) { parsed = null; }
        if (parsed is null)
        {
            await Answer(context, StatusCodes.Status400BadRequest, new JsonObject { ["error"] = "the body is not a JSON object" });
            return;
        }
        var now = DateTime.UtcNow;
        Append(new JsonObject
        {
            ["ts"] = now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["op"] = operation,
            ["body"] = parsed,
        });
        await Answer(context, StatusCodes.Status200OK, AnswerFor(operation, now));
    }

    private JsonObject AnswerFor(string operation, DateTime now)
    {
        var answer = new JsonObject { ["timestamp"] = now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) };
        if (Service == Attribution && operation == "session")
            answer["attribution"] = new JsonObject { ["tracker_token"] = null, ["tracker_name"] = "Organic", ["campaign"] = null };
        return answer;
    }

    private bool Authorized(HttpRequest request, byte[] body)
    {
        var c = _credentials;
        if (c.Key.Length > 0 && !Same(request.Headers[c.KeyHeader].ToString(), c.Key)) return false;
        if (c.SigningKey.Length > 0)
        {
            var expected = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(c.SigningKey), body));
            if (!Same(request.Headers[c.SignatureHeader].ToString(), expected)) return false;
        }
        return true;
    }

    private static bool Same(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    private void Append(JsonObject line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line.ToJsonString() + "\n");
        lock (_gate)
        {
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var file = new FileStream(FilePath, options);
            file.Write(bytes);
        }
    }

    private static async Task Answer(HttpContext context, int status, JsonObject body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(body.ToJsonString());
    }
}
