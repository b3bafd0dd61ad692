using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The network-information service's answer: where the device is.</summary>
public sealed class UserNetworkInfo
{
    public string? Country;
    public string? Continent;
    public string? Region;
    public string? RegionCode;
    public string? City;
    public string? ASOrganization;
}

/// <summary>
/// Asks the network-information service once per start where the device is and keeps the answer.
/// A failed request is asked again after a wait that doubles up to a cap; a 200 answer that cannot
/// be read ends the request without calling back. Only country and continent are logged.
/// </summary>
public sealed class UserNetworkInfoSystem : Behaviour, Brackwood.App.Startup.ISystem
{
    private const string Tag = "UserNetworkInfoSystem";
    private Action<UserNetworkInfo>? _onSuccess;
    private UserNetworkInfo? _userNetworkInfo;
    private Routine? _request;

    /// <summary>The service's address (its host is a setting).</summary>
    public static string URL => NetworkInfoSettings.Current.Url;

    /// <summary>Attempts made by the running or last request.</summary>
    public int Attempts { get; private set; }

    public void Initialize() { }
    public void DeInitialize() { }

    public UserNetworkInfo? GetUserNetworkInfo() => _userNetworkInfo;

    public void SendRequest(Action<UserNetworkInfo>? onSuccess)
    {
        _onSuccess = onSuccess;
        StopRoutine(_request);
        _request = StartRoutine(RequestRoutine());
    }

    private IEnumerator RequestRoutine()
    {
        var settings = NetworkInfoSettings.Current;
        float wait = Math.Max(0.01f, settings.FirstRetrySeconds);
        Attempts = 0;
        while (true)
        {
            Attempts++;
            var task = Engine.Web.Get(URL, timeoutSeconds: settings.RequestTimeoutSeconds);
            yield return task;
            var response = task.Result;
            if (response.StatusCode == 200 && response.IsSuccess)
            {
                UserNetworkInfo? info;
                try { info = JsonSerializer.Deserialize<UserNetworkInfo>(response.Text, JsonText.Options); }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException) { info = null; }
                if (info is null)
                {
                    Log.Error($"{Tag}: the answer is not network information ({response.Bytes.Length} bytes); the request ends.");
                    yield break;
                }
                Log.Info($"{Tag}: Request Succeeded: country {info.Country}, continent {info.Continent}");
                _userNetworkInfo = info;
                _onSuccess?.Invoke(info);
                yield break;
            }
            Log.Warning($"{Tag}: request failed ({(response.StatusCode != 0 ? response.StatusCode.ToString(CultureInfo.InvariantCulture) : response.ErrorText)}); " +
                $"asking again in {wait.ToString("0.##", CultureInfo.InvariantCulture)} s");
            yield return new WaitWallSeconds(wait);
            wait = Math.Min(wait * 2, Math.Max(settings.MaxRetrySeconds, settings.FirstRetrySeconds));
        }
    }
}
