using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>
/// A game whose SDK runs the router and the three adapters as the program's start runs them, over a
/// recording transport; consent is given by <see cref="Consent"/>.
/// </summary>
internal sealed class SdkBed : IDisposable
{
    public SdkBed(SdkServiceKeys? keys = null, float frameDelta = 0.25f, Action? beforeStart = null)
    {
        Game = new TestGame(frameDelta: frameDelta);
        In(() =>
        {
            SdkServiceTransport.Current = Transport;
            if (keys != null) SdkServiceKeys.Current = keys;
            beforeStart?.Invoke();
            Install();
        });
    }

    /// <summary>A user property as the router mirrored it into the SDK's user data, as text (null when absent).</summary>
    public string? StoredProperty(string key) => In(() =>
    {
        var store = SdkPlatformHooks.Current.UserData;
        return store.ContainsKey(key) ? Convert.ToString(store.GetObject(key), System.Globalization.CultureInfo.InvariantCulture) : null;
    });

    /// <summary>The hooks in the order of the program's start.</summary>
    public static void Install()
    {
        VessickSDK.Init();
        VessickAnalytics.InitOnAssemblyLoad();
        VessickFirebase.BindAnalyticsEarly();
        VessickAdjust.Initialize();
        VessickRoutineRunner.Init();
        VessickRuntime.Init();
        VessickAnalytics.Init();
        VessickFirebase.InitializeApp();
        VessickGAnalytics.Initialize();
    }

    public TestGame Game { get; }
    public RecordingTransport Transport { get; } = new();

    public T In<T>(Func<T> read) { using (GameEngine.Enter(Game.Engine)) return read(); }
    public void In(Action act) { using (GameEngine.Enter(Game.Engine)) act(); }
    public void Step(int frames = 1) => Game.Step(frames);

    public void Consent() => In(() => VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted));

    public void Send(string name, IDictionary<string, object?>? parameters) => In(() => AnalyticEventSender.SendSDKAnalyticEvent(name, parameters));

    public void Dispose() => Game.Dispose();
}
