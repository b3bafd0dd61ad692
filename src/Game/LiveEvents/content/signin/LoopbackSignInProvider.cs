using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>
/// The provider's sign-in stand-in: the sheet names a test identity, and the local back end's sign-in
/// route (POST /SignIn/{provider} on the back end's address) signs a token for it, which the back end's
/// own log-ins and links verify. The request carries the device's session ticket: the provider names the user
/// itself, so the stand-in vouches for the account's own identity, whose id the answer gives. Apple's request
/// also carries the hash of a nonce made for it.
/// </summary>
public sealed class LoopbackSignInProvider(SignedLoginType type) : ISignInProvider
{
    private const string Tag = "[LoopbackSignInProvider]";
    private string _userId = "";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => _userId.Length > 0;

    /// <summary>The nonce of the last Apple request; the back end verifies the token carries its hash.</summary>
    public string Nonce { get; private set; } = "";

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        GameEngine.Current.Post(onInitialized);
    }

    public void LogIn(Action<SignInAnswer> answer)
    {
        var sheet = SignInSettings.Current.Sheet;
        if (sheet is null)
        {
            GameEngine.Current.Post(() => answer(SignInAnswer.Failed("no sign-in sheet")));
            return;
        }
        sheet.Show(type.ToString(), user =>
        {
            if (string.IsNullOrEmpty(user)) answer(SignInAnswer.Failed("cancelled"));
            else Refresh(user, answer);
        });
    }

    public void Refresh(string userId, Action<SignInAnswer> answer)
    {
        if (!Uri.TryCreate(PlayFabClient.Current.ApiBaseUrl.TrimEnd('/') + "/", UriKind.Absolute, out var root))
        {
            GameEngine.Current.Post(() => answer(SignInAnswer.Failed("no back-end address")));
            return;
        }
        Nonce = type == SignedLoginType.Apple ? Convert.ToHexString(RandomNumberGenerator.GetBytes(16)) : "";
        var body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["UserId"] = userId,
            ["Nonce"] = Nonce.Length == 0 ? "" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Nonce))).ToLowerInvariant(),
        }, Brackwood.LiveEvents.LiveEventsPlainJsonContext.Plain);
        var url = new Uri(root, "SignIn/" + type.ToString().ToLowerInvariant()).ToString();
        var ticket = PlayFabClient.Current.CurrentLogin?.ClientSessionTicket;
        var headers = !string.IsNullOrEmpty(ticket)
            ? new Dictionary<string, string> { [PlayFabClient.AuthorizationHeader] = ticket }
            : null;
        GameEngine.Current.Web.Post(url, body, "application/json", headers, 10, response =>
        {
            string token = "";
            try
            {
                if (response.StatusCode == 200 && response.Bytes.Length > 0)
                {
                    using var doc = JsonDocument.Parse(response.Bytes);
                    if (doc.RootElement.TryGetProperty("data", out var data) && data.TryGetProperty("Token", out var t))
                    {
                        token = t.GetString() ?? "";
                        if (data.TryGetProperty("UserId", out var u) && u.GetString() is { Length: > 0 } vouched) userId = vouched;
                    }
                }
            }
            catch (JsonException ex) { Log.Warning($"{Tag} - Refresh: the answer cannot be read ({ex.Message})"); }
            if (token.Length == 0)
            {
                answer(SignInAnswer.Failed(string.Create(CultureInfo.InvariantCulture, $"sign-in refused ({response.StatusCode})")));
                return;
            }
            _userId = userId;
            answer(new SignInAnswer(token, userId, "Success"));
        });
    }

    public void LogOut() => _userId = "";
}
