using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Contracts;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>
/// The Facebook sign-in: offered while the remote switch "FBLogin" is on; at every start a linked player's
/// token is refreshed and linked again without a popup; the player's sign-in and log-out run the shared flows.
/// The token lives in the credential store, never in the record, a log line or the cloud copy.
/// </summary>
public sealed class FacebookLogin : SignedLogin
{
    public const string SUCCESS = "Success";
    public const string FAIL = "Fail";
    private readonly ISignInProvider _provider;
    private bool _isInitialized, _isInitializing;

    public FacebookLogin(ISignInProvider provider) { _provider = provider; }

    /// <summary>Raised at every connectivity report that says connected; the token refresh at start waits on it once.</summary>
    public Action? OnInternetConnected { get; set; }

    /// <summary>The remote switch "FBLogin", read on every access.</summary>
    public static bool IsFBLoginEnable => GameConfigValuesData.Asset.GetBoolKey("FBLogin");

    protected override string Tag => "[FacebookLogin]";
    protected override PlayFabDataStore.Status Status { get => PlayFabDataStore.FBStatus; set => PlayFabDataStore.FBStatus = value; }
    protected override DataSetSource Source => DataSetSource.FBData;
    protected override SPopupTypeEnum UpdateToLinkPopup => SPopupTypeEnum.UpdateToLinkFB;
    protected override string ClaimedCode => "LinkedAccountAlreadyClaimed";
    protected override string InvalidTokenCode => "InvalidFacebookToken";
    protected override string Token => Account?.UserFacebookData.AccessToken ?? "";

    public override bool GetIsLoggedIn() => Account?.UserFacebookData.IsConnected ?? false;

    public override void OnInitialize()
    {
        if (!IsFBLoginEnable || _isInitialized || _isInitializing) return;
        LoginType = SignedLoginType.Facebook;
        // A relaunch in this process keeps the provider as the earlier run left it.
        if (Links<ILoginRelaunch>.Current?.IsRelaunched == true) return;
        _isInitializing = true;
        WaitForReport(AnyFlow, true, () =>
        {
            if (_provider.IsInitialized) Activated();
            else _provider.Initialize(Activated);
        });
    }

    private void Activated()
    {
        _isInitializing = false;
        _isInitialized = true;
        if (!GetIsLoggedIn()) return;
        OnInternetConnected += RefreshFBAccessToken;
        Tween.DelayedCall(SignInSettings.Current.RefreshDelaySeconds, () => OnInternetConnected?.Invoke(), ignoreTimeScale: true);
    }

    /// <summary>
    /// Once per start: a fresh token for the linked identity, then the silent re-link with it. The provider signs
    /// for the device's own account, so the token is asked for once the device has its session.
    /// </summary>
    private void RefreshFBAccessToken()
    {
        OnInternetConnected -= RefreshFBAccessToken;
        if (!GetIsLoggedIn()) return;
        int flow = NewFlow();
        if (PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success) RefreshAndRelink(flow);
        else WaitForSession(flow, () => Tween.DelayedCall(SignInSettings.Current.RelinkDelaySeconds, () => { if (IsCurrent(flow)) RefreshAndRelink(flow); }, ignoreTimeScale: true));
    }

    private void RefreshAndRelink(int flow) => _provider.Refresh(Account?.UserFacebookData.UserId ?? "", answer =>
    {
        if (!IsCurrent(flow)) return;
        if (!answer.Succeeded)
        {
            Log.Warning($"{Tag} - RefreshFBAccessToken: no token ({answer.RawResult})");
            OnTokenRefused(true);
            return;
        }
        if (Account is { } account) account.UserFacebookData.AccessToken = answer.Token;
        LinkPlayFab(flow, true);
    });

    public override void OnLogin()
    {
        if (!IsOnline)
        {
            ShowSignUpFailed();
            return;
        }
        if (!_isInitialized) OnInitialize();
        LoginType = SignedLoginType.Facebook;
        int flow = NewFlow();
        StatusChanged(PlayFabDataStore.Status.OnProcess);
        _provider.LogIn(answer => { if (IsCurrent(flow)) AuthCallBack(flow, answer); });
    }

    private void AuthCallBack(int flow, SignInAnswer answer)
    {
        if (answer.Succeeded)
        {
            SignInReports.Raise(static r => r.SignedLoginResulted(nameof(SignedLoginType.Facebook), true, SUCCESS));
            var data = Account?.UserFacebookData;
            if (data != null)
            {
                data.AccessToken = answer.Token;
                data.UserId = answer.UserId;
            }
            Log.Info("Facebook - UserId " + SignInIds.Redact(answer.UserId));
            LinkPlayFab(flow, false);
            return;
        }
        StatusChanged(PlayFabDataStore.Status.Fail);
        string reason = string.IsNullOrEmpty(answer.RawResult) ? FAIL : answer.RawResult;
        SignInReports.Raise(r => r.SignedLoginResulted(nameof(SignedLoginType.Facebook), false, reason));
        ShowSignUpFailed();
        Log.Info("Failed to log in " + reason);
    }

    protected override void OnTokenRefused(bool isOnInitialize)
    {
        Log.Warning($"{Tag} - SignUpFailed: the back end refused the token.\n{Environment.StackTrace}");
        if (GetIsLoggedIn())
        {
            _provider.LogOut();
            ResetData();
            OnLogin();
            return;
        }
        // A first sign-in whose token is refused still ends: the button works again and the player is told.
        DropFlows();
        StatusChanged(PlayFabDataStore.Status.Fail);
        if (!isOnInitialize) ShowSignUpFailed();
    }

    public override void OnLogOut()
    {
        _provider.LogOut();
        ResetAndUnlink();
    }

    public override void OnDeInitialize()
    {
        DropFlows();
        OnLoginStatusChanged = null;
    }

    protected override void SetLinked(bool linked)
    {
        if (Account is { } account) account.UserFacebookData.IsConnected = linked;
        PlayFabDataStore.IsDataComparedWithFB = linked;
    }

    protected override void ResetRecord() => Account?.UserFacebookData.ResetAllData();

    protected override void SendLink(bool force, Action done, Action<SCommandError> failed) => WithAccounts(Tag,
        a => a.LinkFacebookAccount(new SLinkFacebookAccountRequestModel { AccessToken = Token, ForceLink = force }, _ => done(), failed, TimedOut(failed)), failed);

    protected override void FreshToken(Action<bool> done) => _provider.Refresh(Account?.UserFacebookData.UserId ?? "", answer =>
    {
        if (answer.Succeeded && Account is { } account) account.UserFacebookData.AccessToken = answer.Token;
        else Log.Warning($"{Tag} - FreshToken: no token ({answer.RawResult})");
        done(answer.Succeeded);
    });

    protected override void SendProviderLogin(Action<string, PlayFabAuthenticationContext?> done, Action<SCommandError> failed) => WithAuthentication(Tag,
        a => a.LoginWithFacebook(new SLoginWithFacebookRequestModel { AccessToken = Token }, r => done(r.PlayFabId, r.AuthenticationContext), failed, TimedOut(failed)), failed);

    protected override void SendUnlink(Action done, Action<SCommandError> failed) => WithAccounts(Tag,
        a => a.UnlinkFacebookAccount(new SUnlinkFacebookAccountRequestModel(), _ => done(), failed, TimedOut(failed)), failed);
}
