using Brackwood.App.Startup;
using Brackwood.Contracts;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.UI;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>
/// The Apple sign-in, switched off (<see cref="IsAppleLoginEnable"/>): its button stays hidden and nothing
/// starts it. When on, it runs the shared flows with the identity token held in memory only; the token
/// request carries the hash of a fresh nonce, which the back end checks against the nonce sent with the link.
/// </summary>
public sealed class AppleLogin : SignedLogin
{
    private readonly ISignInProvider _provider;
    private ISignInProvider? _appleSignInClient;
    private string _identityToken = "";

    public AppleLogin(ISignInProvider provider) { _provider = provider; }

    public static bool IsAppleLoginEnable => false;

    protected override string Tag => "[AppleLogin]";
    protected override PlayFabDataStore.Status Status { get => PlayFabDataStore.AppleStatus; set => PlayFabDataStore.AppleStatus = value; }
    protected override DataSetSource Source => DataSetSource.AppleData;
    protected override SPopupTypeEnum UpdateToLinkPopup => SPopupTypeEnum.UpdateToLinkApple;
    protected override string ClaimedCode => nameof(LinkAppleErrorCode.LinkedIdentifierAlreadyClaimed);
    protected override string InvalidTokenCode => "NotAuthorized";
    protected override string Token => _identityToken;

    private string Nonce => (_appleSignInClient as LoopbackSignInProvider)?.Nonce ?? "";

    public override bool GetIsLoggedIn() => Account?.UserAppleData.IsConnected ?? false;

    public override void OnInitialize()
    {
        if (!IsAppleLoginEnable) return;
        _appleSignInClient = _provider;
        SystemLocator.Get<LoginSystem>()?.FrameHelperModel?.AddUpdate(UpdateFunction);
    }

    /// <summary>The per-frame call of the client; the loopback client answers through the main-thread queue, so nothing is due here.</summary>
    public void UpdateFunction() { }

    public override void OnDeInitialize()
    {
        DropFlows();
        SystemLocator.Get<LoginSystem>()?.FrameHelperModel?.RemoveUpdate(UpdateFunction);
    }

    public override void OnLogin()
    {
        if (!IsOnline)
        {
            ShowSignUpFailed();
            return;
        }
        if (_appleSignInClient is not { } client) return;
        int flow = NewFlow();
        client.LogIn(answer =>
        {
            if (!IsCurrent(flow)) return;
            if (!answer.Succeeded)
            {
                Log.Info($"Apple Login - error. Code: {answer.RawResult} authorizationErrorCode: {answer.RawResult}");
                SignInReports.Raise(r => r.SignedLoginResulted(nameof(SignedLoginType.Apple), false, answer.RawResult));
                StatusChanged(PlayFabDataStore.Status.Fail);
                ShowSignUpFailed();
                return;
            }
            if (Account is { } account) account.UserAppleData.UserId = answer.UserId;
            _identityToken = answer.Token;
            SignInReports.Raise(static r => r.SignedLoginResulted(nameof(SignedLoginType.Apple), true, ""));
            Log.Info("Apple Login - successfully done. userId: " + SignInIds.Redact(answer.UserId));
            LinkPlayFab(flow, false);
        });
    }

    protected override void OnTokenRefused(bool isOnInitialize)
    {
        // A refused token is never accepted on a later try: the sign-in ends and the player may start it again.
        _identityToken = "";
        DropFlows();
        StatusChanged(PlayFabDataStore.Status.Fail);
        if (!isOnInitialize) ShowSignUpFailed();
    }

    public override void OnLogOut() => ResetAndUnlink();

    protected override void SetLinked(bool linked)
    {
        if (Account is { } account) account.UserAppleData.IsConnected = linked;
        PlayFabDataStore.IsDataComparedWithApple = linked;
    }

    protected override void ResetRecord()
    {
        Account?.UserAppleData.ResetAllData();
        _identityToken = "";
    }

    protected override void SendLink(bool force, Action done, Action<SCommandError> failed) => WithAccounts(Tag,
        a => a.LinkApple(new SLinkAppleRequestModel { IdentityToken = Token, Nonce = Nonce, ForceLink = force }, _ => done(), failed, TimedOut(failed)), failed);

    protected override void FreshToken(Action<bool> done)
    {
        if (_appleSignInClient is not { } client)
        {
            done(false);
            return;
        }
        // The provider makes a new nonce for the new token; the link sends that one.
        client.Refresh(Account?.UserAppleData.UserId ?? "", answer =>
        {
            if (answer.Succeeded) _identityToken = answer.Token;
            else Log.Warning($"{Tag} - FreshToken: no token ({answer.RawResult})");
            done(answer.Succeeded);
        });
    }

    protected override void SendProviderLogin(Action<string, PlayFabAuthenticationContext?> done, Action<SCommandError> failed) => WithAccounts(Tag,
        a => a.LoginWithApple(new SLoginWithAppleRequestModel { IdentityToken = Token, Nonce = Nonce }, r => done(r.MasterId, r.AuthenticationContext), failed, TimedOut(failed)), failed);

    protected override void SendUnlink(Action done, Action<SCommandError> failed) => WithAccounts(Tag,
        a => a.UnlinkApple(new SUnlinkAppleRequestModel(), _ => done(), failed, TimedOut(failed)), failed);
}
