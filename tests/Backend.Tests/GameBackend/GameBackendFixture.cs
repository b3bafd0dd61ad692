using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The local services host with a game back end on a temporary data folder, called over loopback HTTP.</summary>
public sealed class GameBackendFixture : IAsyncDisposable
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly List<string> _log = new();
    private readonly List<(Microsoft.Extensions.Logging.LogLevel Level, string Text)> _entries = new();

    private GameBackendFixture(string dir) { DataDir = dir; }

    public string DataDir { get; }
    public BackendHost Host { get; private set; } = null!;
    public GameBackendServer Server => Host.Game!;
    public ManualTime Time { get; } = new();
    public IReadOnlyList<string> LogLines { get { lock (_log) return _log.ToList(); } }
    public IReadOnlyList<(Microsoft.Extensions.Logging.LogLevel Level, string Text)> LogEntries { get { lock (_log) return _entries.ToList(); } }

    public static async Task<GameBackendFixture> StartAsync(Func<GameBackendOptions, GameBackendOptions>? change = null, string? dataDir = null)
    {
        var fx = new GameBackendFixture(dataDir ?? Path.Combine(Path.GetTempPath(), "brackwood-game-backend-" + Guid.NewGuid().ToString("N")));
        await fx.StartHostAsync(change);
        return fx;
    }

    public async Task StartHostAsync(Func<GameBackendOptions, GameBackendOptions>? change = null)
    {
        var options = new GameBackendOptions { DataDir = DataDir, Time = Time };
        Host = await BackendHost.StartAsync(new BackendOptions
        {
            GameBackend = change?.Invoke(options) ?? options,
            Log = (level, text) => { lock (_log) { _log.Add(text); _entries.Add((level, text)); } },
        });
    }

    public async Task<Answer> PostAsync(string operation, object body, string? ticket = null, string? rawBody = null, string path = "Client/")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Host.Address, path + operation))
        {
            Content = new StringContent(rawBody ?? JsonSerializer.Serialize(body), Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket != null) request.Headers.Add(GameBackendServer.AuthorizationHeader, ticket);
        using var response = await _http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return new Answer((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>Sends the request text as it stands over a socket and returns the answer's status line and headers and body.</summary>
    public async Task<string> SendRawAsync(string request, bool closeEarly = false)
    {
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(System.Net.IPAddress.Loopback, Host.Address.Port);
        var stream = client.GetStream();
        var bytes = Encoding.ASCII.GetBytes(request.Replace("{port}", Host.Address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        await stream.WriteAsync(bytes);
        if (closeEarly) return "";
        // The answer, up to the server's close or a quiet second.
        var text = new StringBuilder();
        var buffer = new byte[4096];
        using var quiet = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer, quiet.Token)) > 0)
            {
                text.Append(Encoding.ASCII.GetString(buffer, 0, n));
                if (text.ToString().Contains("}", StringComparison.Ordinal)) break;
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        return text.ToString();
    }

    /// <summary>Logs in with an Android device id (making the account) and returns the player id and ticket.</summary>
    public async Task<(string Player, string Ticket)> LoginAsync(string deviceId, string titleId = "T1")
    {
        var answer = await PostAsync("LoginWithAndroidDeviceID", new { TitleId = titleId, AndroidDeviceId = deviceId, CreateAccount = true });
        Assert.True(answer.Status == 200, answer.ToString());
        return (answer.Data.GetProperty("PlayFabId").GetString()!, answer.Data.GetProperty("SessionTicket").GetString()!);
    }

    /// <summary>
    /// A Facebook token for a chosen user id in the session of the ticket, signed with the server's key (the stand-in's
    /// route signs only the caller's own).
    /// </summary>
    public string FacebookToken(string userId, string ticket) => Server.SignIn.Issue("facebook", userId, ticket);

    /// <summary>The stand-in's Apple token for the account of the ticket, carrying the nonce's hash; the nonce goes with it.</summary>
    public async Task<(string Token, string Nonce)> AppleTokenAsync(string ticket, string nonce = "5f2c0d7e9a41b3c8")
    {
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(nonce))).ToLowerInvariant();
        var answer = await PostAsync("apple", new { Nonce = hash }, ticket, path: "SignIn/");
        Assert.True(answer.Status == 200, answer.ToString());
        return (answer.Data.GetProperty("Token").GetString()!, nonce);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        _http.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
