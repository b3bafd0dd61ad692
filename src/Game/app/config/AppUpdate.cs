using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The document of "MinAppVersion": the lowest version each platform may run.</summary>
public sealed class AppForceUpdateConfig
{
    public AppForceUpdateConfig() { }
    public AppForceUpdateConfig(string? android, string? iOS)
    {
        Android = android;
        this.iOS = iOS;
    }

    public string? Android;
#pragma warning disable IDE1006
    public string? iOS;
#pragma warning restore IDE1006
}

/// <summary>The document of "OptionalUpdate".</summary>
public sealed class AppOptionalUpdateConfig
{
    public bool Enable;
    /// <summary>Least sessions between two showings; 0 or less: no session limit.</summary>
    public int SessionFrequency;
    /// <summary>Least calendar days between two showings; 0 or less: no day limit.</summary>
    public int DayFrequency;
}

/// <summary>When the optional popup was last shown, and the session count it compares with.</summary>
public interface IOptionalUpdateRecord
{
    /// <summary>Unix seconds by the game clock of the last showing; −1 when never shown.</summary>
    long SoftUpdateShownEpoch { get; set; }
    /// <summary>The session count at the last showing; −1 when never shown.</summary>
    int SoftUpdateShownSession { get; set; }
    int CurrentSessionCount { get; }
    /// <summary>Writes the changed records (without forcing a flush).</summary>
    void SaveAllData();
}

/// <summary>
/// The history kept in the player's records: the application record's <c>OptionalUpdateData</c>
/// (so it survives a restart) and the notification consent's session count.
/// </summary>
public sealed class StoredOptionalUpdateRecord : IOptionalUpdateRecord
{
    private readonly LocalDataSystem _data;

    public StoredOptionalUpdateRecord(LocalDataSystem data) { _data = data; }

    private OptionalUpdateData Shown => _data.AppSaveDataProvider.Data.OptionalUpdateData;

    public long SoftUpdateShownEpoch { get => Shown.SoftUpdateShownEpoch; set => Shown.SoftUpdateShownEpoch = value; }
    public int SoftUpdateShownSession { get => Shown.SoftUpdateShownSession; set => Shown.SoftUpdateShownSession = value; }
    public int CurrentSessionCount => _data.NotificationSaveDataProvider.Data.Consent.CurrentSessionCount;
    public void SaveAllData() => _data.SaveAllData(false);
}

/// <summary>An in-memory record for runs without the player data layer.</summary>
public sealed class MemoryOptionalUpdateRecord : IOptionalUpdateRecord
{
    public long SoftUpdateShownEpoch { get; set; } = -1;
    public int SoftUpdateShownSession { get; set; } = -1;
    public int CurrentSessionCount { get; set; }
    public int Saves { get; private set; }
    public void SaveAllData() => Saves++;
}

/// <summary>Opens the two update popups (the popup manager in the game, a recorder in tests).</summary>
public interface IAppUpdatePopupHost
{
    void OpenForceUpdatePopup(ForceUpdatePopUp popup);
    void OpenOptionalUpdatePopup(OptionalUpdatePopUp popup);
    void CloseOptionalUpdatePopup(OptionalUpdatePopUp popup);
}

/// <summary>A popup host without a screen: opening runs the popup's opening step at once.</summary>
public sealed class HeadlessAppUpdatePopupHost : IAppUpdatePopupHost
{
    public ForceUpdatePopUp? ForcePopup { get; private set; }
    public OptionalUpdatePopUp? OptionalPopup { get; private set; }

    public void OpenForceUpdatePopup(ForceUpdatePopUp popup)
    {
        ForcePopup = popup;
        popup.OnOpenStarted();
    }

    public void OpenOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        OptionalPopup = popup;
        popup.OnInit();
        popup.OnOpenStarted();
    }

    public void CloseOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        popup.OnDeInit();
        if (ReferenceEquals(OptionalPopup, popup)) OptionalPopup = null;
    }
}

/// <summary>Where the update popups send the player, and how the "must update" state is recorded.</summary>
public sealed class AppUpdateHooks
{
    private static readonly EngineLocal<AppUpdateHooks> State = new(static () => new AppUpdateHooks());
    public static AppUpdateHooks Current => State.Get();

    /// <summary>The store page (<see cref="ApplicationHelper.StoreAddress"/>); nothing opens while it is empty.</summary>
    public string StoreUrl { get => ApplicationHelper.StoreAddress; set => ApplicationHelper.StoreAddress = value; }

    /// <summary>Set by the forced update; it stays for the life of the process and stops scene loads and other popups.</summary>
    public bool AppMustBeUpdated { get; private set; }

    /// <summary>Raised once when the application becomes one that must be updated.</summary>
    public event Action? AppMustBeUpdatedSet;

    internal void MarkAppMustBeUpdated()
    {
        if (AppMustBeUpdated) return;
        AppMustBeUpdated = true;
        AppMustBeUpdatedSet?.Invoke();
    }

    internal void OpenStore() => ApplicationHelper.OpenStore();
}

/// <summary>The update popups' analytics events, sent once the game-analytics adapter has started.</summary>
internal static class AppUpdateAnalytics
{
    public static void Send(string eventName) =>
        Reports<IAppReports>.Raise(r => r.AppOpenEvent(eventName, new Dictionary<string, object?>
        {
            ["LevelIndex"] = ReportFacts.LevelIndex,
            ["LevelTag"] = ReportFacts.LevelTag,
            ["CurrentAppVersion"] = ApplicationHelper.CurrentVersion,
        }));
}

/// <summary>The force-update popup: its one button opens the store; it cannot be closed.</summary>
public sealed class ForceUpdatePopUp
{
    private Action? _updateListeners;

    public void OnOpenStarted()
    {
        _updateListeners += UpdateClicked;
        AppUpdateAnalytics.Send("ForceUpdate_PopUp_Opened");
    }

    public void OnCloseStarted() => _updateListeners = null;

    /// <summary>The update button's release.</summary>
    public void PressUpdate() => _updateListeners?.Invoke();

    private static void UpdateClicked()
    {
        AppUpdateAnalytics.Send("ForceUpdate_PopUp_Update_Clicked");
        AppUpdateHooks.Current.OpenStore();
    }
}

/// <summary>The optional-update popup: update opens the store and stays open; closing runs the caller's continuation.</summary>
public sealed class OptionalUpdatePopUp
{
    private readonly IAppUpdatePopupHost _host;
    private readonly IOptionalUpdateRecord _record;
    private Action? _onClose;
    private Action? _updateListeners;

    public OptionalUpdatePopUp(IAppUpdatePopupHost host, IOptionalUpdateRecord record)
    {
        _host = host;
        _record = record;
    }

    public void SetOnClose(Action? callback) => _onClose = callback;

    public void OnInit() => _updateListeners += UpdateClicked;
    public void OnDeInit() => _updateListeners -= UpdateClicked;

    public void OnOpenStarted()
    {
        _record.SoftUpdateShownEpoch = DateTimeConvert.ToEpoch(GameClock.Now);
        _record.SoftUpdateShownSession = _record.CurrentSessionCount;
    }

    public void PressUpdate() => _updateListeners?.Invoke();

    private void UpdateClicked()
    {
        AppUpdateAnalytics.Send("OptionalUpdate_PopUp_Update_Clicked");
        AppUpdateHooks.Current.OpenStore();
    }

    /// <summary>Bound to the popup's close control.</summary>
    public void Close()
    {
        _host.CloseOptionalUpdatePopup(this);
        AppUpdateAnalytics.Send("OptionalUpdate_PopUp_Closed");
        var then = _onClose;
        _onClose = null;
        then?.Invoke();
    }
}

public static class OptionalUpdateController
{
    private sealed class Flag { public bool Shown; }
    private static readonly EngineLocal<Flag> State = new(static () => new Flag());

    /// <summary>Set when the optional popup opens; it keeps the popup to one showing per process.</summary>
    public static bool IsShownCurrentSession
    {
        get => State.Get().Shown;
        internal set => State.Get().Shown = value;
    }
}

public abstract class AppUpdateProcessor
{
    public abstract void Check(Action? onSuccess, Action? onFail);

    /// <summary>
    /// The check's decision; a failure to decide (a document or record that cannot be read) counts
    /// as no update, so the caller's continuation always runs.
    /// </summary>
    protected static bool Decide(Func<bool> decide, string context)
    {
        try { return decide(); }
        catch (Exception ex)
        {
            Log.Exception(ex, context);
            return false;
        }
    }

    protected static T? ParseDocument<T>(string text) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(text, JsonText.Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException) { return null; }
    }
}

/// <summary>
/// The forced update: an installed version below "MinAppVersion" opens the force-update popup and
/// stops the start. A document or version that cannot be read never stops the start: it counts as
/// no update, with a logged error.
/// </summary>
public sealed class AppForceUpdateProcessor : AppUpdateProcessor
{
    private const string Tag = "[AppForceUpdateProcessor]";
    private readonly GameConfigValuesData _table;
    private readonly IAppUpdatePopupHost _popups;

    public AppForceUpdateProcessor(GameConfigValuesData table, IAppUpdatePopupHost popups)
    {
        _table = table;
        _popups = popups;
    }

    public override void Check(Action? onSuccess, Action? onFail)
    {
        Log.Info($"{Tag} - Check -> Started");
        if (Decide(HasForceUpdate, $"{Tag} - HasForceUpdate"))
        {
            Log.Info($"{Tag} - Check -> Failed!");
            ShowForceUpdatePopup();
            onFail?.Invoke();
        }
        else
        {
            Log.Info($"{Tag} - Check -> Succeeded!");
            onSuccess?.Invoke();
        }
    }

    /// <summary>Whether the installed version is below the minimum (missing parts count as 0, so 1.19 is below 1.19.1).</summary>
    public bool HasForceUpdate()
    {
        string text = _table.GetStringKey("MinAppVersion");
        string current = ApplicationHelper.CurrentVersion;
        Log.Info($"{Tag} - HasForceUpdate: Current App Version is : {current}-{ApplicationHelper.CurrentBuildNumber}");
        var config = string.IsNullOrWhiteSpace(text) ? null : ParseDocument<AppForceUpdateConfig>(text);
        if (config is null)
        {
            Log.Error("MinAppVersion RC key is couldn't deserialized");
            return false;
        }
        if (string.IsNullOrEmpty(config.Android)) return false;
        if (!ApplicationHelper.TryCompare(current, config.Android, out int order))
        {
            Log.Error($"{Tag} - HasForceUpdate: \"{current}\" or \"{config.Android}\" is not a version; no update is forced.");
            return false;
        }
        return order < 0;
    }

    public void ShowForceUpdatePopup()
    {
        _popups.OpenForceUpdatePopup(new ForceUpdatePopUp());
        AppUpdateHooks.Current.MarkAppMustBeUpdated();
    }
}

/// <summary>
/// The optional update: when "OptionalUpdate" enables it and it was not shown too recently, a
/// closable popup invites the player to update; closing it runs the caller's continuation. A
/// document or record that cannot be read counts as no update.
/// </summary>
public sealed class AppOptionalUpdateProcessor : AppUpdateProcessor
{
    private const string Tag = "[AppOptionalUpdateProcessor]";
    private readonly GameConfigValuesData _table;
    private readonly IOptionalUpdateRecord _record;
    private readonly IAppUpdatePopupHost _popups;

    public AppOptionalUpdateProcessor(GameConfigValuesData table, IOptionalUpdateRecord record, IAppUpdatePopupHost popups)
    {
        _table = table;
        _record = record;
        _popups = popups;
    }

    public override void Check(Action? onSuccess, Action? onFail)
    {
        Log.Info($"{Tag} - Check -> Started");
        if (Decide(HasOptionalUpdate, $"{Tag} - HasOptionalUpdate"))
        {
            var popup = new OptionalUpdatePopUp(_popups, _record);
            popup.SetOnClose(onFail);
            _popups.OpenOptionalUpdatePopup(popup);
            OptionalUpdatePopUpOpenedDataSet();
            AppUpdateAnalytics.Send("OptionalUpdate_PopUp_Opened");
            return;
        }
        Log.Info("CheckSoftUpdate => Complete");
        onSuccess?.Invoke();
    }

    public bool HasOptionalUpdate()
    {
        string text = _table.GetStringKey("OptionalUpdate");
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("CheckSoftUpdate : OptionalUpdateRc is null or empty");
            return false;
        }
        var config = ParseDocument<AppOptionalUpdateConfig>(text);
        if (config is null)
        {
            Log.Error($"{Tag} - HasOptionalUpdate: the OptionalUpdate document cannot be read; no popup.");
            return false;
        }
        if (OptionalUpdateController.IsShownCurrentSession || !config.Enable) return false;
        if (config.DayFrequency > 0 && _record.SoftUpdateShownEpoch != -1)
        {
            int days = DateTimeUtil.GetBetweenDayCount(DateTimeConvert.ToLocalDateTime(_record.SoftUpdateShownEpoch), GameClock.Now);
            if (days < config.DayFrequency) return false;
        }
        if (config.SessionFrequency <= 0 || _record.SoftUpdateShownSession == -1) return true;
        return Math.Abs((long)_record.CurrentSessionCount - _record.SoftUpdateShownSession) >= config.SessionFrequency;
    }

    /// <summary>Records the showing and saves the records.</summary>
    public void OptionalUpdatePopUpOpenedDataSet()
    {
        OptionalUpdateController.IsShownCurrentSession = true;
        _record.SoftUpdateShownSession = _record.CurrentSessionCount;
        _record.SoftUpdateShownEpoch = DateTimeConvert.ToEpoch(GameClock.Now);
        _record.SaveAllData();
    }
}

/// <summary>The service that owns the two update checks.</summary>
public sealed class AppUpdateSystem : Brackwood.App.Startup.ISystem
{
    private readonly AppForceUpdateProcessor _forceUpdateProcessor;
    private readonly AppOptionalUpdateProcessor _optionalUpdateProcessor;

    public AppUpdateSystem(GameConfigValuesData table, IOptionalUpdateRecord? record = null, IAppUpdatePopupHost? popups = null)
    {
        popups ??= new HeadlessAppUpdatePopupHost();
        _forceUpdateProcessor = new AppForceUpdateProcessor(table, popups);
        _optionalUpdateProcessor = new AppOptionalUpdateProcessor(table, record ?? DefaultRecord(), popups);
    }

    // The player's records when they are loaded; without them (tools, some tests) the history lasts this run only.
    private static IOptionalUpdateRecord DefaultRecord()
    {
        if (LocalDataSystem.Current is { } data)
        {
            try
            {
                _ = data.AppSaveDataProvider.Data;
                return new StoredOptionalUpdateRecord(data);
            }
            catch (InvalidOperationException) { /* the records are not initialised yet */ }
        }
        Log.Warning("[AppUpdateSystem] -> The player's records are not loaded; the optional-update history lasts this run only.");
        return new MemoryOptionalUpdateRecord();
    }

    public AppOptionalUpdateProcessor AppOptionalUpdateProcessor => _optionalUpdateProcessor;
    public AppForceUpdateProcessor AppForceUpdateProcessor => _forceUpdateProcessor;

    public void Initialize() { }
    public void DeInitialize() { }

    public void CheckForceUpdate(Action? onSuccess, Action? onFail) => _forceUpdateProcessor.Check(onSuccess, onFail);
    public void CheckOptionalUpdate(Action? onSuccess, Action? onFail) => _optionalUpdateProcessor.Check(onSuccess, onFail);
}
