using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Contracts;
using Brackwood.Engine.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.GameBackend;

/// <summary>An error answer: HTTP status, the error code's name and a message that never repeats request values.</summary>
internal sealed class ApiException(int status, string error, string message) : Exception(message)
{
    public ApiException(int status, PlayFabErrorCode error, string message) : this(status, error.ToString(), message) { }

    public int Status { get; } = status;
    public string Error { get; } = error;
}

/// <summary>
/// The local game back end: the client operations the game uses, as POST {base}/Client/{Operation}
/// with a JSON body, answered {code, status, data} or {code, status, error, errorCode, errorMessage}.
/// Every operation but the log-ins needs a valid session ticket in X-Authorization. Log lines name
/// the operation, the player id and the outcome; never a ticket, token, id or stored value.
/// </summary>
public sealed partial class GameBackendServer : IDisposable
{
    public const string RoutePrefix = "/Client";
    public const string SignInPrefix = "/SignIn";
    public const string AuthorizationHeader = "X-Authorization";
    private const string Tag = "[GameBackend]";

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = JsonContexts.Local(GameBackendJsonContext.Default),
    };

    private readonly Action<LogLevel, string> _log;
    private readonly Dictionary<string, Operation> _operations = new(StringComparer.Ordinal);

    /// <summary>
    /// One operation: whether it needs a session, whether it writes (its body then runs as one unit of the store's
    /// grouped writes, answered once committed), and its body read from the request, then run with the caller.
    /// </summary>
    private sealed record Operation(bool NeedsSession, bool Writes, Func<JsonElement, Func<Caller, object>> Read);

    /// <summary>Who calls: the player of the session (null for a log-in) and the session ticket the request carries (empty: none).</summary>
    private readonly record struct Caller(string? Player, string Ticket);

    public GameBackendServer(GameBackendOptions options, Action<LogLevel, string> log)
    {
        Options = options;
        _log = log;
        Store = OpenStore(options, log);
        try { SignIn = new SignInTokens(Store.SignInKey, options.Time, options.SignInTokenLifetime); }
        catch
        {
            Store.Dispose();
            throw;
        }
        RegisterOperations();
        GrantConfiguredRights();
        log(LogLevel.Information, $"{Tag} -> Data in {Store.FilePath}");
    }

    /// <summary>
    /// Opens the database; a file that is not a database or is damaged is kept beside it under a
    /// ".corrupt-{time}" name and a new one is made, so the back end still starts.
    /// </summary>
    private static GameStore OpenStore(GameBackendOptions options, Action<LogLevel, string> log)
    {
        try { return new GameStore(options.DataDir, options.Time, options.SignInKey); }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var path = Path.Combine(options.DataDir, GameBackendOptions.DatabaseFileName);
            var aside = path + ".corrupt-" + options.Time.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            log(LogLevel.Error, $"{Tag} -> The database {path} cannot be read (SQLite error {ex.SqliteErrorCode}); it is kept as {aside} and a new one is made");
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
            return new GameStore(options.DataDir, options.Time, options.SignInKey);
        }
    }

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public GameBackendOptions Options { get; }
    public GameBackendFaults Faults => Options.Faults;
    /// <summary>The signer of the local Facebook and Apple sign-in stand-ins.</summary>
    public SignInTokens SignIn { get; }
    public string DatabasePath => Store.FilePath;
    internal GameStore Store { get; }

    /// <summary>The operations served, by name.</summary>
    public IReadOnlyCollection<string> OperationNames => _operations.Keys;

    /// <summary>The user tags of a player (what the tag script added).</summary>
    public IReadOnlyList<string> TagsOf(string playerId) => Store.Tags(playerId);

    /// <summary>The statistics of a player by name.</summary>
    public IReadOnlyDictionary<string, int> StatisticsOf(string playerId) => Store.Statistics(playerId);

    /// <summary>The player data of a player by key.</summary>
    public IReadOnlyDictionary<string, string> DataOf(string playerId) =>
        Store.ReadData(playerId, null, publicOnly: false).Data.ToDictionary(static kv => kv.Key, static kv => kv.Value.Value, StringComparer.Ordinal);

    /// <summary>The player that holds a Facebook user's identity; null when none does.</summary>
    public string? PlayerOfFacebookUser(string userId) => Store.PlayerOfIdentity(GameStore.Social(IdentityKind.Facebook, userId));

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(RoutePrefix + "/{operation}", ServeAsync);
        routes.MapPost(SignInPrefix + "/{provider}", SignInAsync);
    }

    private void Add<TBody>(string name, bool needsSession, bool writes, Func<Caller, TBody, object> run) where TBody : class, new() =>
        _operations[name] = new Operation(needsSession, writes, body =>
        {
            var read = body.Deserialize<TBody>(Json) ?? new TBody();
            return caller => run(caller, read);
        });

    private void Login<TBody>(string name, Func<TBody, object> run) where TBody : class, new() => Add<TBody>(name, false, true, (_, b) => run(b));

    /// <summary>A log-in with a sign-in token: it carries the ticket of the session the token was asked for in.</summary>
    private void SocialLogin<TBody>(string name, Func<string, TBody, object> run) where TBody : class, new() => Add<TBody>(name, false, true, (c, b) => run(c.Ticket, b));

    private void Client<TBody>(string name, Func<string, TBody, object> run) where TBody : class, new() => Add<TBody>(name, true, true, (c, b) => run(c.Player!, b));

    /// <summary>An operation that needs the session's ticket as well as its player (a link of a sign-in token).</summary>
    private void SessionClient<TBody>(string name, Func<Caller, TBody, object> run) where TBody : class, new() => Add<TBody>(name, true, true, run);

    /// <summary>An operation that only reads: it runs beside the others, on what was committed when it began.</summary>
    private void ClientRead<TBody>(string name, Func<string, TBody, object> run) where TBody : class, new() => Add<TBody>(name, true, false, (c, b) => run(c.Player!, b));

    private async Task ServeAsync(HttpContext context, string operation)
    {
        var (hold, failure) = Faults.Arrive(operation);
        if (Faults.Offline) { context.Abort(); return; }
        try
        {
            if (Faults.Latency > TimeSpan.Zero) await Task.Delay(Faults.Latency, context.RequestAborted);
            if (hold != null) await hold.WaitAsync(context.RequestAborted);
        }
        catch (OperationCanceledException) { return; }

        string? player = null;
        try
        {
            if (!_operations.TryGetValue(operation, out var op))
                throw new ApiException(404, PlayFabErrorCode.InvalidAPIEndpoint, "No such operation.");
            using var body = await ReadBodyAsync(context);
            if (op.NeedsSession) player = Authenticate(context);
            if (failure != null) throw new ApiException(400, failure, "Failed on request (fault injection).");
            var run = op.Read(body.RootElement);
            var caller = new Caller(player, TicketOf(context));
            var data = op.Writes ? await Store.Atomic(() => run(caller)) : run(caller);
            _log(LogLevel.Information, $"{Tag} - {operation}: OK{Who(player, data)}");
            await WriteAsync(context, 200, new Dictionary<string, object?> { ["code"] = 200, ["status"] = "OK", ["data"] = data });
        }
        catch (ApiException ex)
        {
            _log(ex.Status >= 500 ? LogLevel.Error : LogLevel.Warning, $"{Tag} - {operation}: {ex.Error}{Who(player, null)}");
            await WriteErrorAsync(context, ex);
        }
        catch (JsonException)
        {
            _log(LogLevel.Warning, $"{Tag} - {operation}: InvalidParams (a field has the wrong type){Who(player, null)}");
            await WriteErrorAsync(context, new ApiException(400, PlayFabErrorCode.InvalidParams, "A field of the request has the wrong type."));
        }
        catch (Exception ex) when (ex is OperationCanceledException || context.RequestAborted.IsCancellationRequested)
        {
            // The client went away before its answer: nothing to answer, nothing wrong here.
            _log(LogLevel.Debug, $"{Tag} - {operation}: the client closed the request{Who(player, null)}");
        }
        catch (Exception ex)
        {
            _log(LogLevel.Error, $"{Tag} - {operation}: {ex.GetType().Name} {ex.Message}");
            await WriteErrorAsync(context, new ApiException(500, PlayFabErrorCode.InternalServerError, "The server failed on this request."));
        }
    }

    /// <summary>The stand-in sign-in of a social provider: signs a token for the calling account's identity.</summary>
    private async Task SignInAsync(HttpContext context, string provider)
    {
        try
        {
            var name = provider.ToLowerInvariant() switch
            {
                "facebook" => SignInTokens.Facebook,
                "apple" => SignInTokens.Apple,
                _ => throw new ApiException(404, PlayFabErrorCode.InvalidAPIEndpoint, "No such sign-in provider."),
            };
            using var doc = await ReadBodyAsync(context);
            var body = doc.RootElement.Deserialize<SignInBody>(Json) ?? new SignInBody();
            // The provider names the user itself: the stand-in vouches for the calling account's own identity
            // (a user id in the request is not taken), and for Apple only with the nonce's hash the token must carry.
            var player = Authenticate(context);
            if (name == SignInTokens.Apple && !SignInTokens.IsHash(body.Nonce ?? ""))
                throw new ApiException(400, PlayFabErrorCode.InvalidParams, "An Apple sign-in needs the nonce's SHA-256 hash.");
            string user = SignIn.UserOf(name, player);
            _log(LogLevel.Information, $"{Tag} - SignIn: {name} token issued");
            await WriteAsync(context, 200, new Dictionary<string, object?>
            {
                ["code"] = 200, ["status"] = "OK", ["data"] = new SignInAnswer(name, user, SignIn.Issue(name, user, TicketOf(context), body.Nonce ?? "")),
            });
        }
        catch (ApiException ex) { await WriteErrorAsync(context, ex); }
        catch (JsonException) { await WriteErrorAsync(context, new ApiException(400, PlayFabErrorCode.InvalidParams, "A field of the request has the wrong type.")); }
        catch (Exception ex) when (ex is OperationCanceledException || context.RequestAborted.IsCancellationRequested)
        {
            _log(LogLevel.Debug, $"{Tag} - SignIn: the client closed the request");
        }
    }

    private string Authenticate(HttpContext context)
    {
        var ticket = TicketOf(context);
        if (ticket.Length > 0 && Store.PlayerOfTicket(ticket) is { } player) return player;
        throw new ApiException(401, PlayFabErrorCode.NotAuthenticated, "This operation needs a valid session ticket.");
    }

    /// <summary>The session ticket the request carries; empty when it carries none or one too long to be a ticket.</summary>
    private static string TicketOf(HttpContext context)
    {
        var ticket = context.Request.Headers[AuthorizationHeader].ToString();
        return ticket.Length <= 512 ? ticket : "";
    }

    /// <summary>Reads the body, at most the size limit, as a JSON object.</summary>
    private async Task<JsonDocument> ReadBodyAsync(HttpContext context)
    {
        int max = Options.Limits.MaxRequestBytes;
        if (context.Request.ContentLength > max) throw TooLarge(max);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        try
        {
            while ((n = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                if (buffer.Length + n > max) throw TooLarge(max);
                buffer.Write(chunk, 0, n);
            }
        }
        catch (BadHttpRequestException ex) when (context.RequestAborted.IsCancellationRequested
                                                 || ex.Message.StartsWith("Unexpected end of request content", StringComparison.Ordinal))
        {
            // The connection closed before the body was complete: the client left, nothing to answer.
            throw new OperationCanceledException("The client closed the connection during the body.", ex);
        }
        catch (BadHttpRequestException ex)
        {
            // A malformed chunked body, or one that arrives too slowly: the request's fault, not the server's.
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"The request body cannot be read: {ex.Message}");
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(buffer.ToArray(), new JsonDocumentOptions { MaxDepth = 32 }); }
        catch (JsonException) { throw new ApiException(400, PlayFabErrorCode.InvalidParams, "The request body is not JSON."); }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, "The request body must be a JSON object.");
        }
        return doc;
    }

    private static ApiException TooLarge(int max) => new(413, PlayFabErrorCode.BodyTooLarge, $"The request body is larger than {max} bytes.");

    private static string Who(string? player, object? data) =>
        player != null ? $" (player {player})" : data is LoginAnswer login ? $" (player {login.PlayFabId}{(login.NewlyCreated ? ", new" : "")})" : "";

    private static Task WriteErrorAsync(HttpContext context, ApiException ex) =>
        WriteAsync(context, ex.Status, new Dictionary<string, object?>
        {
            ["code"] = ex.Status,
            ["status"] = JsonErrors.StatusText(ex.Status),
            ["error"] = ex.Error,
            ["errorCode"] = ErrorNumber(ex.Error),
            ["errorMessage"] = ex.Message,
        });

    private static async Task WriteAsync(HttpContext context, int status, Dictionary<string, object?> envelope)
    {
        if (context.Response.HasStarted) return;
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(JsonSerializer.Serialize(envelope, Json), context.RequestAborted);
    }


    /// <summary>The published number of an error name (the client library's table); Unknown for a name not in it.</summary>
    internal static int ErrorNumber(string error) =>
        Enum.TryParse<PlayFabErrorCode>(error, ignoreCase: false, out var code) && code >= PlayFabErrorCode.InvalidParams
            ? (int)code : (int)PlayFabErrorCode.Unknown;

    public void Dispose() => Store.Dispose();
}
