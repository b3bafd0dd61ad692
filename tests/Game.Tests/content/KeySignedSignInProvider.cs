using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Tests.App.Startup;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Content;

/// <summary>
/// A provider that vouches for the sheet's choice with the back end's own key, as a real provider vouches for one
/// person on every device (the loopback stand-in signs only for the calling account's own identity).
/// </summary>
public sealed class KeySignedSignInProvider(Func<Brackwood.Backend.GameBackend.SignInTokens> tokens) : ISignInProvider
{
    private string _userId = "";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => _userId.Length > 0;

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        Brackwood.Engine.GameEngine.Current.Post(onInitialized);
    }

    public void LogIn(Action<SignInAnswer> answer) => SignInSettings.Current.Sheet!.Show("Facebook", user =>
    {
        if (string.IsNullOrEmpty(user)) answer(SignInAnswer.Failed("cancelled"));
        else Refresh(user, answer);
    });

    public void Refresh(string userId, Action<SignInAnswer> answer)
    {
        _userId = userId;
        // Signed for the device's own session, as the stand-in's route signs.
        var ticket = Brackwood.Platform.PlayFab.PlayFabClient.Current.CurrentLogin?.ClientSessionTicket;
        if (string.IsNullOrEmpty(ticket))
        {
            Brackwood.Engine.GameEngine.Current.Post(() => answer(SignInAnswer.Failed("no session")));
            return;
        }
        var token = tokens().Issue(Brackwood.Backend.GameBackend.SignInTokens.Facebook, userId, ticket);
        Brackwood.Engine.GameEngine.Current.Post(() => answer(new SignInAnswer(token, userId, "Success")));
    }

    public void LogOut() => _userId = "";
}
