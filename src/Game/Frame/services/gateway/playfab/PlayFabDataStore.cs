using Brackwood.Contracts;
using Brackwood.Platform;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The shared back-end state of the log-in, cloud-data, sign-in, notification and relaunch flows:
/// statuses, the log-in try count, the authentication context for later calls and two
/// notifications. Process-wide (held per engine, so each test has its own).
/// </summary>
public static class PlayFabDataStore
{
    public enum Status { None = 0, OnProcess = 1, Success = 2, Fail = 3 }

    public enum LoginSource { Platform = 0, Facebook = 1, Apple = 2 }

    private sealed class State
    {
        public int NotificationConsentShowSession = 2;
        public Action? OnPlayFabLoginSuccess;
        public Status LoginStatus, PushNotificationStatus, CloudStatus, ATTStatus, FBStatus, AppleStatus,
            PlayFabFBLoginStatus, PlayFabAppleLoginStatus;
        public LoginSource PlayFabLoginSource;
        public bool IsDataComparedWithCloud, IsAppRelaunchNeeded, IsDataComparedWithFB, IsDataComparedWithApple,
            IsNotificationSystemInitialized;
        public int LoginTryCount;
        public PlayFabAuthenticationContext? AuthenticationContext;
        public Action? OnCloudInitialize;
    }

    private static readonly EngineLocal<State> PerEngine = new(static () => new State());
    private static State S => PerEngine.Get();

    public static int NotificationConsentShowSession { get => S.NotificationConsentShowSession; set => S.NotificationConsentShowSession = value; }

    /// <summary>Raised when the log-in status becomes Success.</summary>
    public static event Action? OnPlayFabLoginSuccess
    {
        add => S.OnPlayFabLoginSuccess += value;
        remove => S.OnPlayFabLoginSuccess -= value;
    }

    public static Status LoginStatus { get => S.LoginStatus; set => S.LoginStatus = value; }
    public static Status PushNotificationStatus { get => S.PushNotificationStatus; set => S.PushNotificationStatus = value; }
    public static Status CloudStatus { get => S.CloudStatus; set => S.CloudStatus = value; }
    public static Status ATTStatus { get => S.ATTStatus; set => S.ATTStatus = value; }
    public static Status FBStatus { get => S.FBStatus; set => S.FBStatus = value; }
    public static Status AppleStatus { get => S.AppleStatus; set => S.AppleStatus = value; }
    public static Status PlayFabFBLoginStatus { get => S.PlayFabFBLoginStatus; set => S.PlayFabFBLoginStatus = value; }
    public static Status PlayFabAppleLoginStatus { get => S.PlayFabAppleLoginStatus; set => S.PlayFabAppleLoginStatus = value; }
    public static LoginSource PlayFabLoginSource { get => S.PlayFabLoginSource; set => S.PlayFabLoginSource = value; }
    public static bool IsDataComparedWithCloud { get => S.IsDataComparedWithCloud; set => S.IsDataComparedWithCloud = value; }
    public static bool IsAppRelaunchNeeded { get => S.IsAppRelaunchNeeded; set => S.IsAppRelaunchNeeded = value; }
    public static bool IsDataComparedWithFB { get => S.IsDataComparedWithFB; set => S.IsDataComparedWithFB = value; }
    public static bool IsDataComparedWithApple { get => S.IsDataComparedWithApple; set => S.IsDataComparedWithApple = value; }
    public static bool IsNotificationSystemInitialized { get => S.IsNotificationSystemInitialized; set => S.IsNotificationSystemInitialized = value; }
    public static int LoginTryCount { get => S.LoginTryCount; set => S.LoginTryCount = value; }

    /// <summary>The identity later calls are made as (set by the sign-in flows); null: the current log-in.</summary>
    public static PlayFabAuthenticationContext? AuthenticationContext { get => S.AuthenticationContext; set => S.AuthenticationContext = value; }

    /// <summary>Continues the start-up once the cloud data may be fetched; one callback at a time.</summary>
    public static Action? OnCloudInitialize { get => S.OnCloudInitialize; private set => S.OnCloudInitialize = value; }

    /// <summary>Registers what runs once the cloud data is initialised.</summary>
    public static void RegisterOnCloudInitialize(Action? value) => OnCloudInitialize = value;

    public static void SetLoginStatus(Status newStatus)
    {
        S.LoginStatus = newStatus;
        if (newStatus == Status.Success) S.OnPlayFabLoginSuccess?.Invoke();
        CheckCloudInitialization();
    }

    public static void SetATTStatus(Status newStatus)
    {
        S.ATTStatus = newStatus;
        CheckCloudInitialization();
    }

    /// <summary>Calls OnCloudInitialize once the log-in has succeeded and the tracking answer is in.</summary>
    public static void CheckCloudInitialization()
    {
        if (S.LoginStatus == Status.Success && S.ATTStatus != Status.None) S.OnCloudInitialize?.Invoke();
    }

    /// <summary>For a relaunch: the log-in try count starts again; everything else keeps its value.</summary>
    public static void DeInitialize() => S.LoginTryCount = 0;
}
