/*
 * Provides the test doubles and shared setup for the notification tests. NotificationBed builds a
 * test game, its data and a notification center, installs them with a scripted permission and a
 * set of facts in the static service holders, and then creates the NotificationSystem under test.
 * Because those holders are static, the bed created last is the one the code sees. Tests change
 * permission, facts, config and clock through the bed and dispose it when done.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

/// <summary>A permission whose answers a test gives: kept like the device keeps them, asked through a scripted prompt.</summary>
internal sealed class ScriptedPermission : INotificationPermission
{
    /// <summary>
    /// Null means the player has not been asked yet, which is distinct from false, a refusal.
    /// </summary>
    private bool? _answer;
    public bool? NextAnswer { get; set; }
    /// <summary>
    /// Counts prompts that would really appear; a request answered from a known permission does not
    /// raise it.
    /// </summary>
    public int Asked { get; private set; }
    public bool IsGranted => _answer == true;
    public bool IsDetermined => _answer.HasValue;
    public Action<Action<bool>>? Prompt { get; set; }
    public void Set(bool? answer) => _answer = answer;

    public void Request(Action<bool> answer)
    {
        if (_answer is { } known) { answer(known); return; }
        Asked++;
        // With no scripted answer the prompt counts as refused. The answer is stored before the
        // callback runs, so a callback that reads IsGranted already sees it.
        _answer = NextAnswer ?? false;
        answer(_answer.Value);
    }
}

/// <summary>Records, a notification centre and a permission on a test engine whose local clock starts at the given time.</summary>
internal sealed class NotificationBed : IDisposable
{
    public NotificationBed(DateTime? localStart = null)
    {
        Game = new TestGame(localStart);
        Data = new DataFixture(Game);
        Data.System.Initialize();
        Center = new DesktopNotificationCenter(null, () => Game.Clock.UtcNow);
        // Read at the moment of the check and not captured here, so a later Permission.Set takes
        // effect. Permission has its own initializer and exists before this constructor body runs.
        Center.IsAllowed = () => Permission.IsGranted;
        PlatformServices.Current.Notifications = Center;
        PlatformServices.Current.NotificationPermission = Permission;
        Facts = new LocalNotificationFacts();
        LocalNotificationFacts.Current = Facts;
        System = new NotificationSystem();
    }

    public TestGame Game { get; }
    public DataFixture Data { get; }
    public DesktopNotificationCenter Center { get; }
    public ScriptedPermission Permission { get; } = new();
    public LocalNotificationFacts Facts { get; }
    public NotificationSystem System { get; }
    public LocalNotificationSystem Local => System.LocalNotificationSystem;
    public NotificationConsentData Consent => Data.System.NotificationSaveDataProvider.Data.Consent;
    public LocalNotificationData Record => Data.System.NotificationSaveDataProvider.Data.LocalNotification;
    public List<string> Events { get; } = new();

    public void ListenToAnalytics()
    {
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            // Unboxing needs this exact tuple type; an event object of another shape throws here.
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            // An event is stored as name:key=value,key=value, or as the bare name when it has no
            // data. Tests search this text, so changing the format breaks their matches.
            Events.Add(name + (data is null ? "" : ":" + string.Join(",", data.Select(kv => $"{kv.Key}={kv.Value}"))));
        });
    }

    /// <summary>
    /// The type of the argument picks the field: a bool goes to boolValue, an int to intValue. An
    /// unknown key makes First throw.
    /// </summary>
    public static void SetConfig(string key, bool value) => GameConfigValuesData.Asset.elements.First(e => e.KeyName == key).boolValue = value;
    public static void SetConfig(string key, int value) => GameConfigValuesData.Asset.elements.First(e => e.KeyName == key).intValue = value;

    public void Advance(TimeSpan by) => Game.Clock.Advance(by);

    public void Dispose() => Data.Dispose();
}
