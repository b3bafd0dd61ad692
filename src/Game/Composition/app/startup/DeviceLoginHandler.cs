/*
 * Initialize checks the shared log-in status and passes to LoginByPlatform, which waits for
 * consent, sends the request and ends in OnLoggedIn or OnLoginFailed. A failure subscribes to the
 * connectivity event, whose handler calls Initialize again with the stored callbacks. Linking the
 * custom id has a retry subscription of its own, apart from the log-in's. The status lives in
 * PlayFabDataStore rather than in the instance, so handlers see each other's attempts.
 */
using System.Diagnostics;
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>
/// Logs the player in to the back end with this device's identity, records the back-end player id and
/// the account's creation date, links the identity as a custom id and reports the attempt. A failed
/// log-in never stops the game: it is tried again at the next connectivity report that says connected.
/// </summary>
public class DeviceLoginHandler : StartupHandler, IInitializeHandler
{
    public const string LoginResultedEvent = AnalyticEventSender.EventTokens.PLAYFAB_LOGIN;

    /// <summary>
    /// When true, a device with no stored PlayFabID makes no log-in attempt.
    /// </summary>
    private readonly bool _onlyReturningPlayer;
    /// <summary>
    /// Kept in fields because a retry arrives through an event that carries no callbacks.
    /// </summary>
    private Action? _onSuccess, _onFail;
    /// <summary>
    /// Each flag mirrors one event subscription, so a handler is not added twice and is removed
    /// only when it was added.
    /// </summary>
    private bool _retryArmed, _linkRetryArmed;

    protected DeviceLoginHandler(bool onlyReturningPlayer) { _onlyReturningPlayer = onlyReturningPlayer; }

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Start");
        _onSuccess = onSuccess;
        _onFail = onFail;
        // Comes before the early returns, so a retry subscription is dropped even when no new
        // attempt follows.
        Disarm();
        // Neither callback is called here. An attempt this handler already has under way reports
        // to the callbacks stored just above, because OnLoggedIn and OnLoginFailed read the fields
        // when they run.
        if (PlayFabDataStore.LoginStatus is PlayFabDataStore.Status.Success or PlayFabDataStore.Status.OnProcess) return;
        if (_onlyReturningPlayer && string.IsNullOrEmpty(SystemLocator.Get<LocalDataSystem>()?.PlayFabSaveDataProvider.Data.PlayFabID)) return;
        SystemLocator.Get<HarbelAnalyticSystem>()?.SendLoading("loading", "login_started");
        LoginByPlatform(OnLoggedIn, OnLoginFailed);
    }

    public void LoginByPlatform(Action onSuccess, Action onFail)
    {
        // Set before the wait for consent, so a second Initialize during that wait returns early
        // instead of sending another request.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.OnProcess);
        var stopwatch = new Stopwatch();
        try
        {
            var record = Service<LocalDataSystem>().PlayFabSaveDataProvider.Data;
            record.DeviceID = PlayerIDProvider.GetVessickPlayerID();
            var gateway = Service<GatewayManager>();
            Gate.WhenOccured(VessickEvent.Consent.Accepted, () =>
            {
                // Started only after consent, so the reported duration leaves out the time the
                // player spends on the terms.
                stopwatch.Start();
                var request = new SLoginWithAndroidDeviceIdRequestModel { CustomId = DeviceLoginCredential.Get(), GetUserAccountInfo = true };
                (gateway.Context.Modules.Authentication ?? throw new InvalidOperationException("The gateway has no authentication module.")).LoginWithAndroidDeviceId(request, response =>
                {
                    stopwatch.Stop();
                    // Added before SendResulted, which reads the running total: a failure with 3
                    // tries followed by a success with 1 adds 4 in all.
                    PlayFabDataStore.LoginTryCount += response.TryCount;
                    SendResulted(true, stopwatch.ElapsedMilliseconds, "", "");
                    // Must be stored before onSuccess, since SendPlayFabLoginHarbelEvent sends
                    // nothing while the id is empty.
                    record.PlayFabID = response.MasterId;
                    // -1 means no date is recorded yet; a date already there is kept on later
                    // log-ins.
                    if (record.CreateDateEpoch == -1) record.CreateDateEpoch = DateTimeConvert.ToEpoch(response.CreateDate);
                    PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
                    SystemLocator.Get<NotificationSystem>()?.PushNotificationSystem.CheckNotificationRegistrationAvailable();
                    onSuccess();
                }, error =>
                {
                    stopwatch.Stop();
                    PlayFabDataStore.LoginTryCount += error.TryCount;
                    SendResulted(false, stopwatch.ElapsedMilliseconds, error.Code ?? "", error.Message ?? "");
                    PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Fail);
                    onFail();
                });
            });
        }
        catch (Exception ex)
        {
            // A log-in that cannot even be sent counts as a failed one, so it is tried again later.
            Log.Exception(ex, "Initializing : " + LogName);
            // The status must leave OnProcess here, or the check in Initialize would turn every
            // later retry away.
            PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Fail);
            onFail();
        }
    }

    private static void SendResulted(bool success, long durationMs, string failCode, string failMessage) =>
        AnalyticEventSender.SendEvent_PlayFabLoginResultedEvent(new PlayFabLoginResultedAnalyticEvent(success, PlayFabDataStore.LoginTryCount, durationMs, failCode, failMessage));

    private void OnLoggedIn()
    {
        SendPlayFabLoginHarbelEvent();
        LinkCustomIdentifier();
        Log.Info("Initializing : " + LogName + " => Success");
        _onSuccess?.Invoke();
    }

    /// <summary>
    /// The caller hears of the failure first, then the retry is armed. Without an internet module
    /// no retry is armed.
    /// </summary>
    private void OnLoginFailed()
    {
        _onFail?.Invoke();
        if (BrackwoodApp.Instance?.Modules.Get<InternetModule>() is { } internet)
        {
            internet.OnCheckInternetConnectionEvent += InternetConnectionInitialize;
            _retryArmed = true;
        }
    }

    /// <summary>
    /// Clears the flag even when the internet module can no longer be found, so the next failure
    /// can arm again.
    /// </summary>
    private void Disarm()
    {
        if (!_retryArmed) return;
        if (BrackwoodApp.Instance?.Modules.Get<InternetModule>() is { } internet) internet.OnCheckInternetConnectionEvent -= InternetConnectionInitialize;
        _retryArmed = false;
    }

    public void InternetConnectionInitialize(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        // A report of no connection leaves the subscription in place. A connected one goes through
        // Initialize, which disarms first, so one subscription leads to one attempt.
        if (e.Connected) Initialize(_onSuccess, _onFail);
    }

    public void SendPlayFabLoginHarbelEvent()
    {
        var harbel = SystemLocator.Get<HarbelAnalyticSystem>();
        var local = SystemLocator.Get<LocalDataSystem>();
        if (harbel is null || local is null || string.IsNullOrEmpty(local.PlayFabSaveDataProvider.Data.PlayFabID)) return;
        harbel.SendLoading("loading", "login_completed");
        long install = local.AnalyticEventsSaveDataProvider.Data.InstallDateEpoch;
        // The invariant culture keeps the date text in the same format whatever the device's
        // language.
        harbel.SendLogin(DateTimeConvert.ToUtcDateTime(install).ToString(CultureInfo.InvariantCulture));
    }

    public void LinkCustomIdentifier()
    {
        var internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        // Drops the earlier retry before trying again, so each failure arms at most one new
        // subscription.
        if (internet != null && _linkRetryArmed) internet.OnCheckInternetConnectionEvent -= OnConnectionLinkCustomIdentifier;
        _linkRetryArmed = false;
        var gateway = SystemLocator.Get<GatewayManager>();
        if (gateway is null) return;
        // Without an accounts module nothing is sent and no retry is armed. Linking is not
        // awaited: OnLoggedIn goes on to report success whatever its outcome.
        gateway.Context.Modules.Accounts?.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = DeviceLoginCredential.Get() }, onFail: error =>
        {
            // Already linked to this account is the outcome wanted, not a failure to retry.
            if (error.Code is "AccountAlreadyLinked" or "LinkedAccountAlreadyClaimed" or "LinkedIdentifierAlreadyClaimed") return;
            // The second check covers overlapping requests: if two fail, only the first
            // subscribes.
            if (internet is null || _linkRetryArmed) return;
            internet.OnCheckInternetConnectionEvent += OnConnectionLinkCustomIdentifier;
            _linkRetryArmed = true;
        });
    }

    public void OnConnectionLinkCustomIdentifier(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        if (e.Connected) LinkCustomIdentifier();
    }
}
