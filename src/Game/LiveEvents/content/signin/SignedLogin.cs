using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Contracts;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.UI;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>
/// The shared flows of a social sign-in against the back end: link the verified identity to this
/// device's account; when another account holds it, log in with the same verified token (never with
/// another account's ids), read that account's data in its own session and let the comparison decide:
/// move the identity here (force link), or link this device to that account and relaunch into its data,
/// or refuse a set written by a newer version. Failed steps are tried again with a doubling wait, a
/// bounded number of times; every flow ends with a status other than OnProcess and, when the player
/// started it, with a popup.
/// </summary>
public abstract class SignedLogin : ISignedLogin
{
    private int _flow;
    private int _tries;

    /// <summary>Raised when the sign-in's status changes value.</summary>
    public Action? OnLoginStatusChanged { get; set; }

    public SignedLoginType LoginType { get; protected set; }

    public virtual void Initialize() => OnInitialize();
    public virtual void DeInitialize() => OnDeInitialize();
    public virtual void Login() => OnLogin();
    public virtual void LogOut() => OnLogOut();
    public abstract bool GetIsLoggedIn();

    public abstract void OnInitialize();
    public abstract void OnDeInitialize();
    public abstract void OnLogin();
    public abstract void OnLogOut();

    // ---- what each provider gives the shared flows ----

    protected abstract string Tag { get; }
    protected abstract PlayFabDataStore.Status Status { get; set; }
    protected abstract DataSetSource Source { get; }
    protected abstract SPopupTypeEnum UpdateToLinkPopup { get; }
    /// <summary>The back end's answer when another account holds the identity.</summary>
    protected abstract string ClaimedCode { get; }
    /// <summary>The back end's answer when it refuses the token.</summary>
    protected abstract string InvalidTokenCode { get; }
    /// <summary>The token of the current provider session (empty: none).</summary>
    protected abstract string Token { get; }
    protected abstract void SendLink(bool force, Action done, Action<SCommandError> failed);
    /// <summary>Asks the provider for a fresh token of the signed-in user in this device's session; false when none came.</summary>
    protected abstract void FreshToken(Action<bool> done);
    protected abstract void SendProviderLogin(Action<string, PlayFabAuthenticationContext?> done, Action<SCommandError> failed);
    protected abstract void SendUnlink(Action done, Action<SCommandError> failed);
    /// <summary>The record's link flag and the comparison flag of this provider.</summary>
    protected abstract void SetLinked(bool linked);
    /// <summary>Clears the provider's data in the record and in memory.</summary>
    protected abstract void ResetRecord();
    /// <summary>The refused stored token of a linked player: sign out and ask again.</summary>
    protected abstract void OnTokenRefused(bool isOnInitialize);

    protected static ISignInPopups Popups => SignInSettings.Current.Popups;
    protected static InternetModule? Internet => BrackwoodApp.Instance?.Modules.Get<InternetModule>();
    protected static bool IsOnline => Internet?.IsConnected() ?? false;
    protected static PlayFabSaveData? Account => SystemLocator.Get<LocalDataSystem>()?.PlayFabSaveDataProvider.Data;
    private static SGatewayContext.SModules? Modules => SystemLocator.Get<GatewayManager>()?.Context?.Modules;

    public void StatusChanged(PlayFabDataStore.Status newStatus)
    {
        if (newStatus == Status) return;
        Status = newStatus;
        OnLoginStatusChanged?.Invoke();
    }

    /// <summary>Starts a new flow: waits and answers of earlier flows are dropped from here on.</summary>
    protected int NewFlow()
    {
        _tries = 0;
        return ++_flow;
    }

    /// <summary>A wait that no later flow drops (the provider's initialisation).</summary>
    protected const int AnyFlow = int.MinValue;

    protected bool IsCurrent(int flow) => flow == _flow || flow == AnyFlow;

    protected void DropFlows() => ++_flow;

    // ---- waits ----

    /// <summary>Runs the action at the next connectivity report (one that says connected, when asked), once.</summary>
    protected void WaitForReport(int flow, bool connectedOnly, Action act, bool checkNow = true)
    {
        var internet = Internet;
        if (internet is null)
        {
            Log.Warning($"{Tag} - WaitForReport: no network checker; the step runs at once.");
            if (IsCurrent(flow)) act();
            return;
        }
        EventHandler<InternetModuleEvent.CheckInternetConnection>? handler = null;
        handler = (_, e) =>
        {
            if (connectedOnly && !e.Connected) return;
            internet.OnCheckInternetConnectionEvent -= handler;
            if (IsCurrent(flow)) act();
        };
        internet.OnCheckInternetConnectionEvent += handler;
        if (checkNow) internet.CheckInternetConnection();
    }

    /// <summary>Runs the action once the device's back-end session exists.</summary>
    protected void WaitForSession(int flow, Action act)
    {
        if (PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success)
        {
            act();
            return;
        }
        Action? handler = null;
        handler = () =>
        {
            PlayFabDataStore.OnPlayFabLoginSuccess -= handler;
            if (IsCurrent(flow)) act();
        };
        PlayFabDataStore.OnPlayFabLoginSuccess += handler;
    }

    /// <summary>
    /// A step failed: after a wait that doubles each time (real time) the connection is checked and the report
    /// runs the step again; past the last try the flow ends with <paramref name="giveUp"/>.
    /// </summary>
    protected void RetryLater(int flow, string step, bool connectedOnly, Action again, Action giveUp)
    {
        var settings = SignInSettings.Current;
        if (++_tries >= settings.MaxTries)
        {
            giveUp();
            return;
        }
        float wait = settings.RetryBaseSeconds * MathF.Pow(2, _tries - 1);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}: try {2} failed; again in {3} s at the next {4}report", Tag, step, _tries, wait, connectedOnly ? "connected " : ""));
        Tween.DelayedCall(wait, () => { if (IsCurrent(flow)) WaitForReport(flow, connectedOnly, again); }, ignoreTimeScale: true);
    }

    /// <summary>A flow that cannot go on: status Fail, and the sign-up-failed popup when the player started it.</summary>
    protected void GiveUp(int flow, string step, bool isOnInitialize)
    {
        if (!IsCurrent(flow)) return;
        DropFlows();
        Log.Error($"{Tag} - {step}: the sign-in cannot go on; it ends as failed.");
        StatusChanged(PlayFabDataStore.Status.Fail);
        if (!isOnInitialize) ShowSignUpFailed();
    }

    protected void ShowSignUpFailed()
    {
        Popups.Close(SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup);
        Popups.ShowSignUpFailed(LoginType);
    }

    // ---- link, claimed identity, force link, switch ----

    protected void LinkPlayFab(int flow, bool isOnInitialize) => WaitForSession(flow, () =>
    {
        StatusChanged(PlayFabDataStore.Status.OnProcess);
        SendLink(false, () => { if (IsCurrent(flow)) Linked(isOnInitialize); }, error =>
        {
            if (!IsCurrent(flow)) return;
            if (error.Code == InvalidTokenCode) OnTokenRefused(isOnInitialize);
            else if (error.Code == ClaimedCode)
            {
                OnClaimed(flow, isOnInitialize);
                Log.Info($"{LoginType} Login - LinkPlayFabAccount " + error.Code);
            }
            else RetryLater(flow, "LinkPlayFab", true, () => LinkPlayFab(flow, isOnInitialize), () => GiveUp(flow, "LinkPlayFab", isOnInitialize));
        });
    });

    /// <summary>Another account holds the identity: its own session, got with the same verified token, reads its data.</summary>
    private void OnClaimed(int flow, bool isOnInitialize)
    {
        var modules = Modules;
        var device = PlayFabClient.Current.CurrentLogin;
        SendProviderLogin((playFabId, session) =>
        {
            // That log-in was only to read the other account: this device's calls stay its own until a switch.
            PlayFabClient.Current.RestoreLogin(device);
            if (!IsCurrent(flow)) return;
            if (modules?.PlayerCloud is not { } cloud || session is null)
            {
                GiveUp(flow, "OnLoginFailed: no session of the other account", isOnInitialize);
                return;
            }
            cloud.GetUserData(new SGetUserDataRequestModel { PlatformId = playFabId, AsAccount = session },
                response => { if (IsCurrent(flow)) Compare(flow, isOnInitialize, response.DataSet, session); },
                _ => GiveUp(flow, "OnLoginFailed: the other account's data", isOnInitialize),
                () => GiveUp(flow, "OnLoginFailed: the other account's data", isOnInitialize));
        }, error =>
        {
            PlayFabClient.Current.RestoreLogin(device);
            GiveUp(flow, "OnLoginFailed: " + error.Code, isOnInitialize);
        });
    }

    private void Compare(int flow, bool isOnInitialize, Dictionary<string, string> dataSet, PlayFabAuthenticationContext session)
    {
        var model = SystemLocator.Get<RemoteDataSystem>()?.DataCompareModel;
        if (model is null)
        {
            GiveUp(flow, "OnLoginFailed: no data comparison", isOnInitialize);
            return;
        }
        var before = model.Winner;
        bool valid = true;
        try { model.CompareDataSets(dataSet, Source, out valid); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - OnLoginFailed: the other account's data set cannot be compared; the current data stays"); }
        bool won = ReferenceEquals(model.NewDataSet, dataSet);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} isDataSetChanged {1}", GetType().Name, !won));
        if (!won) ForceLink(flow, isOnInitialize);
        else if (valid) SwitchAccount(flow, isOnInitialize, session);
        else
        {
            // Written by a newer version: it must not be the data a later relaunch loads.
            model.RestoreWinner(before);
            OnLogOut();
            Popups.Open(UpdateToLinkPopup);
        }
    }

    /// <summary>
    /// The log-in that read the other account spent the token (the back end takes each token once), so the force link
    /// goes with a fresh one, as does each try of it.
    /// </summary>
    private void ForceLink(int flow, bool isOnInitialize)
    {
        void Again() => RetryLater(flow, "ForceLink", false, () => ForceLink(flow, isOnInitialize), () => GiveUp(flow, "ForceLink", isOnInitialize));
        FreshToken(ok =>
        {
            if (!IsCurrent(flow)) return;
            if (!ok) Again();
            else SendLink(true, () => { if (IsCurrent(flow)) Linked(isOnInitialize); }, _ => { if (IsCurrent(flow)) Again(); });
        });
    }

    /// <summary>This device's log-in identity moves to the other account, in that account's session; the relaunch then logs in there.</summary>
    private void SwitchAccount(int flow, bool isOnInitialize, PlayFabAuthenticationContext session)
    {
        if (Modules?.Accounts is not { } accounts)
        {
            GiveUp(flow, "LoginAndUpdateAuthenticationContext: no accounts module", isOnInitialize);
            return;
        }
        accounts.LinkAndroidDeviceID(new SLinkAndroidDeviceIDRequestModel { AndroidDeviceId = DeviceLoginCredential.Get(), ForceLink = true, AsAccount = session },
            _ => { if (IsCurrent(flow)) Linked(isOnInitialize); },
            _ =>
            {
                if (IsCurrent(flow))
                    RetryLater(flow, "LoginAndUpdateAuthenticationContext", false, () => SwitchAccount(flow, isOnInitialize, session),
                        () => GiveUp(flow, "LoginAndUpdateAuthenticationContext", isOnInitialize));
            });
    }

    /// <summary>The link shows as done to the player, so the record is written at the end of this frame.</summary>
    private static void Commit(string reason) => SystemLocator.Get<LocalDataSystem>()?.RequestCommit(reason);

    private void Linked(bool isOnInitialize)
    {
        DropFlows();
        SetLinked(true);
        Commit($"{LoginType} sign-in linked");
        StatusChanged(PlayFabDataStore.Status.Success);
        OnLoginSuccessful(isOnInitialize);
    }

    private void OnLoginSuccessful(bool isOnInitialize)
    {
        if (isOnInitialize) return;
        Popups.Close(SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup);
        Popups.ShowSignedUp(LoginType, static () => Links<ILoginRelaunch>.Current?.RelaunchAppIfReady(0));
    }

    // ---- log-out ----

    /// <summary>The local data go at once; the unlink is tried until it is answered, and its answer brings the signed-out popup.</summary>
    protected void ResetAndUnlink()
    {
        int flow = NewFlow();
        ResetData();
        Unlink(flow);
    }

    protected void ResetData()
    {
        ResetRecord();
        SetLinked(false);
        Commit($"{LoginType} sign-in reset");
        StatusChanged(PlayFabDataStore.Status.None);
    }

    private void Unlink(int flow) => SendUnlink(() => { if (IsCurrent(flow)) Unlinked(); }, error =>
    {
        if (!IsCurrent(flow)) return;
        // Either unlink answers with the same code name when the identity was not linked.
        if (error.Code == nameof(UnLinkFacebookErrorCode.AccountNotLinked)) Unlinked();
        else RetryLater(flow, "UnlinkPlayFabAccount", true, () => Unlink(flow), () =>
        {
            DropFlows();
            Log.Error($"{Tag} - UnlinkPlayFabAccount: the back end could not be reached; the account stays linked there.");
            SFeedbackManager.Instance?.ShowFeedback($"Signing out from {LoginType} did not reach the server. Please try again later.");
        });
    });

    private void Unlinked()
    {
        DropFlows();
        Popups.Close(SPopupTypeEnum.LogOutConfirmation, SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup);
        Popups.ShowSignedOut(LoginType);
    }

    protected static void WithAccounts(string tag, Action<ISGatewayModuleAccounts> send, Action<SCommandError> failed)
    {
        if (Modules?.Accounts is { } accounts) send(accounts);
        else
        {
            Log.Error($"{tag} - the gateway has no accounts module");
            failed(new SCommandError { Code = "ServiceUnavailable", Message = "no accounts module" });
        }
    }

    protected static void WithAuthentication(string tag, Action<ISGatewayModuleAuthentication> send, Action<SCommandError> failed)
    {
        if (Modules?.Authentication is { } authentication) send(authentication);
        else
        {
            Log.Error($"{tag} - the gateway has no authentication module");
            failed(new SCommandError { Code = "ServiceUnavailable", Message = "no authentication module" });
        }
    }

    /// <summary>A command's time-out as a failure.</summary>
    protected static Action TimedOut(Action<SCommandError> failed) => () => failed(new SCommandError { Code = SCommandError.TimeOutCode });
}
