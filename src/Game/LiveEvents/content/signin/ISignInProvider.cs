using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>
/// A social provider's sign-in as the game uses it: an interactive log-in, a silent refresh of the
/// session it holds, and a log-out. Answers arrive on the main thread.
/// </summary>
public interface ISignInProvider
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    void Initialize(Action onInitialized);
    void LogIn(Action<SignInAnswer> answer);
    /// <summary>A fresh token for the session the provider holds for the user.</summary>
    void Refresh(string userId, Action<SignInAnswer> answer);
    void LogOut();
}
