namespace Brackwood.Platform.PlayFab;

/// <summary>
/// Error codes by name with the hosted service's published numbers: the one table of them, used by
/// this client and by the local game back end alike. Callers compare the names; the numbers are the
/// wire's. Codes below 1000 are the client's own (no usable answer reached it).
/// </summary>
public enum PlayFabErrorCode
{
    Success = 0,
    Unknown = 1,
    ConnectionError = 2,
    JsonParseError = 3,
    NotLoggedIn = 4,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidTitleId = 1004,
    AccountAlreadyLinked = 1011,
    LinkedAccountAlreadyClaimed = 1012,
    InvalidFacebookToken = 1013,
    AccountNotLinked = 1014,
    InvalidReceipt = 1021,
    ReceiptAlreadyUsed = 1022,
    NameNotAvailable = 1058,
    BodyTooLarge = 1068,
    NotAuthenticated = 1074,
    NotAuthorized = 1089,
    MissingTitleGoogleProperties = 1090,
    JavascriptException = 1099,
    InternalServerError = 1110,
    ServiceUnavailable = 1123,
    InvalidAPIEndpoint = 1131,
    CloudScriptNotFound = 1136,
    DataLengthExceeded = 1146,
    LinkedIdentifierAlreadyClaimed = 1184,
    RequestViewConstraintParamsNotAllowed = 1303,
}

/// <summary>A failed call: the HTTP status (0 when no answer came), the error code and its message.</summary>
public sealed class PlayFabError
{
    public int HttpCode { get; set; }
    public string HttpStatus { get; set; } = "";
    public PlayFabErrorCode Error { get; set; }
    /// <summary>The code's name as the server sent it (also for names this client does not know).</summary>
    public string ErrorName { get; set; } = "";
    public string ErrorMessage { get; set; } = "";
    /// <summary>The operation that failed.</summary>
    public string ApiEndpoint { get; set; } = "";

    /// <summary>The error in one line: endpoint, code name and message. It never holds request fields.</summary>
    public string GenerateErrorReport() => $"{ApiEndpoint}: {CodeName} {ErrorMessage}".Trim();

    /// <summary>The name callers compare: the server's name, else the code's.</summary>
    public string CodeName => string.IsNullOrEmpty(ErrorName) ? Error.ToString() : ErrorName;

    public override string ToString() => GenerateErrorReport();

    internal static PlayFabError Local(string endpoint, PlayFabErrorCode code, string message) => new()
    {
        ApiEndpoint = endpoint,
        Error = code,
        ErrorName = code.ToString(),
        ErrorMessage = message,
    };
}

/// <summary>The identity a call is made as: the session ticket of a log-in and its player id.</summary>
public sealed class PlayFabAuthenticationContext
{
    public PlayFabAuthenticationContext() { }

    public PlayFabAuthenticationContext(string? clientSessionTicket, string? playFabId)
    {
        ClientSessionTicket = clientSessionTicket;
        PlayFabId = playFabId;
    }

    /// <summary>The session ticket; a secret: it is sent only in the authorisation header, never logged.</summary>
    public string? ClientSessionTicket { get; set; }
    public string? PlayFabId { get; set; }

    public bool IsClientLoggedIn() => !string.IsNullOrEmpty(ClientSessionTicket);

    public void ForgetAllCredentials()
    {
        ClientSessionTicket = null;
        PlayFabId = null;
    }

    public override string ToString() => $"PlayFabAuthenticationContext(PlayFabId: {PlayFabId ?? "none"})";
}
