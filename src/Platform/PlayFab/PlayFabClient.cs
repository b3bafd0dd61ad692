using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.PlayFab;

/// <summary>
/// The back end's client library: one per engine (the library is process-wide on a phone). Each
/// operation is a POST of the request record as JSON to {ApiBaseUrl}/Client/{Operation}; calls after a
/// log-in carry the session ticket in the X-Authorization header. The server answers
/// {code, status, data} or {code, status, error, errorCode, errorMessage}. Answers, and errors the
/// client finds itself, reach the callbacks on the engine's main thread, never in the calling frame.
/// </summary>
public sealed class PlayFabClient
{
    public const string AuthorizationHeader = "X-Authorization";
    private const string Tag = "[PlayFabClient]";
    private static readonly EngineLocal<PlayFabClient> PerEngine = new(static () => new PlayFabClient());

    internal static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNameCaseInsensitive = true,
        // Converters given here win over the types' own attributes, so the lenient ones come first.
        Converters = { new LenientEnumConverter<LoginIdentityProvider>(), new LenientEnumConverter<UserDataPermission>(), new JsonStringEnumConverter() },
        TypeInfoResolver = JsonContexts.Local(PlayFabJsonContext.Default),
    };

    /// <summary>
    /// Makes the readers of the given request and answer types ahead (the start does it on a worker for the log-in's
    /// calls), so their first call only writes and parses. Gives the names of the types that could not be read so
    /// (their first call makes their readers).
    /// </summary>
    public static IReadOnlyList<string> ReadAhead(IEnumerable<Type> types)
    {
        var failed = new List<string>();
        foreach (var type in types)
        {
            try { JsonSerializer.Deserialize("{}", type, Json); }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                failed.Add(type.Name);
                Log.Debug($"{Tag} - ReadAhead: {type.Name} not read ahead ({ex.GetType().Name})");
            }
        }
        return failed;
    }

    /// <summary>The client of the current engine.</summary>
    public static PlayFabClient Current => PerEngine.Get();

    /// <summary>The title every log-in goes to unless its request names one.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>Where the API is served, e.g. http://127.0.0.1:5080/ (a setting per environment).</summary>
    public string ApiBaseUrl { get; set; } = "";

    /// <summary>How long one HTTP call may take before it counts as unanswered.</summary>
    public double RequestTimeoutSeconds { get; set; } = 30;

    /// <summary>The last successful log-in, used by calls whose request carries no authentication context.</summary>
    public PlayFabAuthenticationContext? CurrentLogin { get; private set; }

    /// <summary>Calls sent over HTTP so far.</summary>
    public int RequestsSent { get; private set; }

    public bool IsClientLoggedIn() => CurrentLogin?.IsClientLoggedIn() == true;

    /// <summary>Forgets the current log-in; calls without a context then fail with NotLoggedIn.</summary>
    public void ForgetAllCredentials()
    {
        CurrentLogin = null;
        Log.Info($"{Tag} -> Credentials forgotten");
    }

    /// <summary>
    /// Makes an earlier log-in the current one again: a log-in made only to read another account (a
    /// verified social identity) must not take over the calls of this device's own session.
    /// </summary>
    public void RestoreLogin(PlayFabAuthenticationContext? login) => CurrentLogin = login;

    /// <summary>
    /// A log-in: the title id is filled in when the request has none; success makes it the current log-in. A log-in with
    /// a sign-in token (<paramref name="withSession"/>) carries the current session's ticket: the back end accepts the
    /// token only from the session it was asked for in.
    /// </summary>
    internal void Login<TRequest>(string operation, TRequest request, Action<LoginResult>? onResult, Action<PlayFabError>? onError, bool withSession = false)
        where TRequest : LoginRequestCommon
    {
        if (request != null && string.IsNullOrEmpty(request.TitleId)) request.TitleId = TitleId;
        if (request != null && string.IsNullOrEmpty(request.TitleId))
        {
            Refuse(operation, PlayFabErrorCode.InvalidTitleId, "No title id is set.", onError);
            return;
        }
        Send<TRequest, LoginResult>(operation, request, withSession ? CurrentLogin?.ClientSessionTicket : null, result =>
        {
            result.AuthenticationContext = new PlayFabAuthenticationContext(result.SessionTicket, result.PlayFabId);
            Log.HoldSecret(result.SessionTicket);
            CurrentLogin = result.AuthenticationContext;
            onResult?.Invoke(result);
        }, onError);
    }

    /// <summary>A call made as the request's authentication context, else as the current log-in.</summary>
    internal void Call<TRequest, TResult>(string operation, TRequest request, Action<TResult>? onResult, Action<PlayFabError>? onError)
        where TRequest : PlayFabRequestCommon where TResult : PlayFabResultCommon
    {
        var ticket = request?.AuthenticationContext?.ClientSessionTicket;
        if (string.IsNullOrEmpty(ticket)) ticket = CurrentLogin?.ClientSessionTicket;
        if (string.IsNullOrEmpty(ticket))
        {
            Refuse(operation, PlayFabErrorCode.NotLoggedIn, "Must be logged in to call this method.", onError);
            return;
        }
        Send(operation, request, ticket, onResult, onError);
    }

    private void Send<TRequest, TResult>(string operation, TRequest? request, string? ticket, Action<TResult>? onResult, Action<PlayFabError>? onError)
        where TRequest : PlayFabRequestCommon where TResult : PlayFabResultCommon
    {
        if (request == null)
        {
            Refuse(operation, PlayFabErrorCode.InvalidParams, "The request is missing.", onError);
            return;
        }
        if (!Uri.TryCreate(ApiBaseUrl, UriKind.Absolute, out var baseUri))
        {
            Refuse(operation, PlayFabErrorCode.ServiceUnavailable, "No back-end address is set.", onError);
            return;
        }
        // The base may carry a path ("http://host/api"); the operation goes below it, not beside it.
        if (!baseUri.AbsolutePath.EndsWith('/')) baseUri = new Uri(baseUri.GetLeftPart(UriPartial.Path) + "/");
        var url = new Uri(baseUri, "Client/" + operation).ToString();
        var body = JsonSerializer.Serialize(request, request.GetType(), Json);
        var headers = new Dictionary<string, string>();
        if (ticket != null) headers[AuthorizationHeader] = ticket;
        RequestsSent++;
        GameEngine.Current.Web.Post(url, body, "application/json", headers, RequestTimeoutSeconds,
            response => Answer(operation, request, response, onResult, onError));
    }

    private static void Answer<TResult>(string operation, PlayFabRequestCommon request, WebResponse response,
        Action<TResult>? onResult, Action<PlayFabError>? onError) where TResult : PlayFabResultCommon
    {
        if (response.Bytes.Length == 0)
        {
            var text = response.Error == WebErrorKind.None ? "The server sent an empty answer." : response.ErrorText;
            onError?.Invoke(new PlayFabError
            {
                ApiEndpoint = operation, HttpCode = response.StatusCode, Error = PlayFabErrorCode.ConnectionError,
                ErrorName = nameof(PlayFabErrorCode.ConnectionError), ErrorMessage = text,
            });
            return;
        }
        TResult? result = null;
        PlayFabError? error = null;
        try
        {
            using var doc = JsonDocument.Parse(response.Bytes);
            var root = doc.RootElement;
            int code = root.TryGetProperty("code", out var c) && c.TryGetInt32(out var n) ? n : response.StatusCode;
            string status = root.TryGetProperty("status", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            if (code == 200 && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                result = data.Deserialize<TResult>(Json);
                if (result == null) error = PlayFabError.Local(operation, PlayFabErrorCode.JsonParseError, "The answer holds no result.");
                else result.Request = request;
            }
            else error = ReadError(operation, root, code, status);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"{Tag} - {operation}: the answer could not be read ({ex.Message})");
            error = PlayFabError.Local(operation, PlayFabErrorCode.JsonParseError, "The answer could not be read.");
            error.HttpCode = response.StatusCode;
        }
        if (error != null) onError?.Invoke(error);
        else onResult?.Invoke(result!);
    }

    private static PlayFabError ReadError(string operation, JsonElement root, int code, string status)
    {
        string name = root.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        string message = root.TryGetProperty("errorMessage", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "";
        if (name.Length == 0)
        {
            name = nameof(PlayFabErrorCode.Unknown);
            if (message.Length == 0) message = $"The server answered {code} {status}".TrimEnd();
        }
        return new PlayFabError
        {
            ApiEndpoint = operation,
            HttpCode = code,
            HttpStatus = status,
            Error = Enum.TryParse<PlayFabErrorCode>(name, out var known) && Enum.IsDefined(known) ? known : PlayFabErrorCode.Unknown,
            ErrorName = name,
            ErrorMessage = message,
        };
    }

    /// <summary>An error found before sending: reported on the main thread like an answer.</summary>
    private static void Refuse(string operation, PlayFabErrorCode code, string message, Action<PlayFabError>? onError)
    {
        Log.Warning($"{Tag} - {operation}: {message}");
        var error = PlayFabError.Local(operation, code, message);
        GameEngine.Current.Post(() => onError?.Invoke(error));
    }
}
