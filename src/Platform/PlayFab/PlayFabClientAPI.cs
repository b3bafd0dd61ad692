/*
 * Gives the game a static method per back-end operation and passes each one to the current
 * engine's PlayFabClient. Log-ins go through Login, which fills in the title id and, on success,
 * replaces the client's current log-in; the other operations go through Call, which needs a
 * session ticket. Both end in one POST whose answer reaches exactly one of the two callbacks later
 * on the main thread. Each method's own name is sent as the operation, so renaming a method
 * changes the address it posts to. No state is kept here.
 */
using Brackwood.Contracts.ClientModels;

namespace Brackwood.Platform.PlayFab;

/// <summary>The client operations the game calls, each with a result and an error callback.</summary>
public static class PlayFabClientAPI
{
    /// <summary>
    /// Looked up afresh on each use, because the client belongs to the engine; a stored reference
    /// would tie later engines to the first one's session and settings.
    /// </summary>
    private static PlayFabClient C => PlayFabClient.Current;

    /// <summary>
    /// Asks only the log-in held in memory, not the server, and is false while the client holds
    /// none.
    /// </summary>
    public static bool IsClientLoggedIn() => C.IsClientLoggedIn();
    /// <summary>
    /// Sends nothing to the server, and the title id and base address stay set.
    /// </summary>
    public static void ForgetAllCredentials() => C.ForgetAllCredentials();

    public static void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Login(nameof(LoginWithAndroidDeviceID), request, resultCallback, errorCallback);

    /// <summary>
    /// Sent without a ticket even when a session exists. The new log-in is stored before
    /// resultCallback runs, so calls made inside the callback already use it.
    /// </summary>
    public static void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Login(nameof(LoginWithIOSDeviceID), request, resultCallback, errorCallback);

    /// <summary>
    /// Carries the current session's ticket; with no current log-in the header is left out and the
    /// request still goes. Success switches the client to the returned account, so a caller that
    /// only wants to look at it must keep the earlier log-in and hand it to RestoreLogin.
    /// </summary>
    public static void LoginWithFacebook(LoginWithFacebookRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Login(nameof(LoginWithFacebook), request, resultCallback, errorCallback, withSession: true);

    public static void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Login(nameof(LoginWithCustomID), request, resultCallback, errorCallback);

    public static void LoginWithApple(LoginWithAppleRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Login(nameof(LoginWithApple), request, resultCallback, errorCallback, withSession: true);

    /// <summary>
    /// The ticket comes from the request's own AuthenticationContext when that has one, else from
    /// the current log-in; with neither, errorCallback gets NotLoggedIn and nothing is sent.
    /// Linking leaves the current log-in as it is.
    /// </summary>
    public static void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(LinkAndroidDeviceID), request, resultCallback, errorCallback);

    public static void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(LinkIOSDeviceID), request, resultCallback, errorCallback);

    public static void LinkFacebookAccount(LinkFacebookAccountRequest request, Action<LinkFacebookAccountResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(LinkFacebookAccount), request, resultCallback, errorCallback);

    public static void UnlinkFacebookAccount(UnlinkFacebookAccountRequest request, Action<UnlinkFacebookAccountResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(UnlinkFacebookAccount), request, resultCallback, errorCallback);

    public static void LinkApple(LinkAppleRequest request, Action<EmptyResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(LinkApple), request, resultCallback, errorCallback);

    /// <summary>
    /// Answers with EmptyResponse where LinkApple answers with EmptyResult; the two are separate
    /// types, each listed in PlayFabJsonContext, so one handler does not fit both.
    /// </summary>
    public static void UnlinkApple(UnlinkAppleRequest request, Action<EmptyResponse>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(UnlinkApple), request, resultCallback, errorCallback);

    public static void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(LinkCustomID), request, resultCallback, errorCallback);

    public static void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(GetPlayerProfile), request, resultCallback, errorCallback);

    public static void GetPlayFabIDsFromFacebookIDs(GetPlayFabIDsFromFacebookIDsRequest request, Action<GetPlayFabIDsFromFacebookIDsResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(GetPlayFabIDsFromFacebookIDs), request, resultCallback, errorCallback);

    public static void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(GetUserData), request, resultCallback, errorCallback);

    /// <summary>
    /// Null properties are left out of the JSON, so setting one to null does not send a null to the
    /// server.
    /// </summary>
    public static void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(UpdateUserData), request, resultCallback, errorCallback);

    public static void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(GetLeaderboardAroundPlayer), request, resultCallback, errorCallback);

    public static void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(UpdatePlayerStatistics), request, resultCallback, errorCallback);

    public static void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(ExecuteCloudScript), request, resultCallback, errorCallback);

    public static void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(UpdateUserTitleDisplayName), request, resultCallback, errorCallback);

    public static void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request,
        Action<AndroidDevicePushNotificationRegistrationResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(AndroidDevicePushNotificationRegistration), request, resultCallback, errorCallback);

    /// <summary>
    /// A ConnectionError here means that no answer body arrived, not that the server did nothing:
    /// it may already have handled the purchase. Nothing in the client repeats the call, so trying
    /// again is up to the caller.
    /// </summary>
    public static void ValidateGooglePlayPurchase(ValidateGooglePlayPurchaseRequest request, Action<ValidateGooglePlayPurchaseResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(ValidateGooglePlayPurchase), request, resultCallback, errorCallback);

    public static void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request,
        Action<RegisterForIOSPushNotificationResult>? resultCallback, Action<PlayFabError>? errorCallback) =>
        C.Call(nameof(RegisterForIOSPushNotification), request, resultCallback, errorCallback);
}
