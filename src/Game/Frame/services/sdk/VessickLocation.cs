using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The SDK's network information (country, continent, region, city, operator): asked for once per process from the
/// network-information service, and only after the player has agreed to the terms. A failed request is asked again
/// after a wait that doubles up to a cap; each distinct error is logged once. Callers get it through <see cref="GetCountry"/>.
/// </summary>
public sealed class VessickLocation : Behaviour
{
    public const string ObjectName = "VessickLocation";

    private sealed class Slot
    {
        public UserNetworkInfo? Info;
        public readonly Queue<Action<UserNetworkInfo>> Callbacks = new();
        public readonly HashSet<string> NetworkErrorLogs = new(StringComparer.Ordinal);
        public VessickLocation? Instance;
        public bool Bound;
        public int Attempts;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The network-information service's address (the same service the game asks).</summary>
    public static string Address => NetworkInfoSettings.Current.Url;

    public static UserNetworkInfo? UserNetworkInfo => State.Get().Info;

    /// <summary>Requests sent so far in this process.</summary>
    public static int Attempts => State.Get().Attempts;

    /// <summary>Start-up hook after the first scene: publishes the country and starts the request once consent is given.</summary>
    public static void EarlyBind()
    {
        var s = State.Get();
        if (s.Bound) return;
        s.Bound = true;
        // Nothing is known before the answer: the country reads as null then, never as an error.
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.IPLocation.GetIPLocation, static () => State.Get().Info?.Country);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () =>
        {
            var slot = State.Get();
            if (slot.Instance is { IsDestroyed: false }) return;
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossLoads();
            slot.Instance = obj.AddComponent<VessickLocation>();
            slot.Instance.StartRoutine(slot.Instance.Fetch());
        });
    }

    /// <summary>Calls back with the network information at once when it is known, else once it arrives.</summary>
    public static void GetCountry(Action<UserNetworkInfo> callback)
    {
        var s = State.Get();
        if (s.Info is { } info) callback(info);
        else s.Callbacks.Enqueue(callback);
    }

    private IEnumerator Fetch()
    {
        var s = State.Get();
        var settings = LocationSettings.Current;
        float wait = Math.Max(0.01f, settings.FirstRetrySeconds);
        while (true)
        {
            Log.Info("[VessickLocation] Sending request");
            s.Attempts++;
            var task = Engine.Web.Get(Address, timeoutSeconds: settings.RequestTimeoutSeconds);
            yield return task;
            var response = task.Result;
            string? error = null;
            if (response.StatusCode == 200 && response.IsSuccess)
            {
                try
                {
                    if (JsonSerializer.Deserialize<UserNetworkInfo>(response.Text, JsonText.Options) is { } info)
                    {
                        Arrived(s, info);
                        yield break;
                    }
                    error = "the answer is not network information";
                }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException) { error = ex.Message; }
            }
            error ??= response.StatusCode != 0 ? "status " + response.StatusCode.ToString(CultureInfo.InvariantCulture) : response.ErrorText;
            if (s.NetworkErrorLogs.Add(error)) VessickSDK.LogError("[VessickLocation] " + error);
            yield return new WaitWallSeconds(wait);
            wait = Math.Min(wait * 2, Math.Max(settings.MaxRetrySeconds, settings.FirstRetrySeconds));
        }
    }

    private static void Arrived(Slot s, UserNetworkInfo info)
    {
        s.Info = info;
        Log.Info("[VessickLocation] Request completed. User country: " + info.Country);
        while (s.Callbacks.TryDequeue(out var callback))
        {
            try { callback(info); }
            catch (Exception ex) { VessickSDK.LogError(ex.Message); }
        }
    }
}
