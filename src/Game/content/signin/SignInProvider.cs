using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>What a provider's sign-in answered: a signed token for a user, or the reason it did not.</summary>
public sealed record SignInAnswer(string Token, string UserId, string RawResult)
{
    public bool Succeeded => Token.Length > 0 && UserId.Length > 0;

    public static SignInAnswer Failed(string raw) => new("", "", raw);
}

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

/// <summary>The sheet on which the player picks the test identity to sign in as; null: cancelled.</summary>
public interface ISignInSheet
{
    void Show(string providerName, Action<string?> chosen);
}

/// <summary>Chooses from a list (the last one repeats) without showing anything; for tests and scripted runs.</summary>
public sealed class ScriptedSignInSheet(params string?[] choices) : ISignInSheet
{
    private readonly Queue<string?> _choices = new(choices);
    private string? _last = choices.Length == 0 ? null : choices[^1];

    public int Shown { get; private set; }

    public void Show(string providerName, Action<string?> chosen)
    {
        Shown++;
        if (_choices.Count > 0) _last = _choices.Dequeue();
        var choice = _last;
        GameEngine.Current.Post(() => chosen(choice));
    }
}

/// <summary>Per engine: the sheet, the providers and the popups the sign-ins use.</summary>
public sealed class SignInSettings
{
    private static readonly EngineLocal<SignInSettings> PerEngine = new(static () => new SignInSettings());

    public static SignInSettings Current { get => PerEngine.Get(); set => PerEngine.Value = value; }

    /// <summary>The sheet of the interactive sign-in; the in-game one unless replaced.</summary>
    public ISignInSheet? Sheet { get; set; } = new SignInSheetView();

    /// <summary>Makes the provider of a sign-in type; the loopback stand-in unless replaced.</summary>
    public Func<SignedLoginType, ISignInProvider> Provider { get; set; } = static type => new LoopbackSignInProvider(type);

    /// <summary>Where the sign-ins open and close their popups.</summary>
    public ISignInPopups Popups { get; set; } = new ManagerSignInPopups();

    /// <summary>First wait of a retry, doubled each time (real seconds).</summary>
    public float RetryBaseSeconds { get; set; } = 2f;

    /// <summary>Wait, once the provider is ready, before a linked identity's token is refreshed at the start (real seconds).</summary>
    public float RefreshDelaySeconds { get; set; } = 3f;

    /// <summary>Wait between the device's back-end session arriving and the silent re-link with a refreshed token (real seconds).</summary>
    public float RelinkDelaySeconds { get; set; } = 2f;

    /// <summary>Tries of one step before the flow gives up and tells the player.</summary>
    public int MaxTries { get; set; } = 5;
}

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
        });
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

/// <summary>Short, stable stand-ins for identifiers in log lines: never the id itself.</summary>
public static class SignInIds
{
    public static string Redact(string? id) => string.IsNullOrEmpty(id)
        ? "(none)"
        : "#" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..8].ToLowerInvariant();
}
