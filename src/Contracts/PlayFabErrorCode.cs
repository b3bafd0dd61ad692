namespace Brackwood.Contracts;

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
