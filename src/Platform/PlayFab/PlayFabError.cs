using Brackwood.Contracts;

namespace Brackwood.Platform.PlayFab;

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
