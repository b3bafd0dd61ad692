using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>
/// The debug menu's manager: when the remote logger finds this device on its tester list (in the development mode) it marks the application record, switches debugging on, opens the
/// panel and registers the option groups by their place, once per process, with the remote-configuration
/// entries on the system-information tab. A device found listed before the manager listened is still
/// activated when it starts listening.
/// </summary>
public sealed class DebugManager : Behaviour, ISystemInfoManager
{
    private const string Tag = "[DebugManager]";
    private static readonly EngineLocal<DebugManager> InstanceSlot = new();
    public static DebugManager? Instance => InstanceSlot.Value;

    private bool _isDebuggingActive, _isInitialized, _systemInfoAdded;

    public bool IsDebuggingActive => _isDebuggingActive;
    public bool IsInitialized => _isInitialized;

    protected override void Awake()
    {
        InstanceSlot.Value ??= this;
        StartupLinks.Current.Managers.DebugManager ??= this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
        if (ReferenceEquals(StartupLinks.Current.Managers.DebugManager, this)) StartupLinks.Current.Managers.DebugManager = null;
        EventForwarder.OnVessickUserDetected -= ActivateDebugging;
    }

    public void Initialize()
    {
        EventForwarder.OnVessickUserDetected -= ActivateDebugging;
        EventForwarder.OnVessickUserDetected += ActivateDebugging;
        _isInitialized = true;
        if (EventForwarder.IsUserDetected) ActivateDebugging();
    }

    public void DeInitialize() => EventForwarder.OnVessickUserDetected -= ActivateDebugging;

    /// <summary>Adds the remote-configuration entries once, as soon as debugging is active and the configuration is read.</summary>
    public void HandleSystemInfo()
    {
        if (!_isDebuggingActive || _systemInfoAdded) return;
        var entries = DebugSystemInfo.GetCustomSystemInfos();
        if (entries.Count == 0) return;
        _systemInfoAdded = true;
        var panel = DebugPanel.Current;
        foreach (var (key, text) in entries) panel.AddSystemInfo(key, text, key, isPrivate: false);
        Log.Info($"{Tag} - HandleSystemInfo: {entries.Count} remote configuration entries added.");
    }

    private void ActivateDebugging()
    {
        if (!DebugMenuSettings.Current.MayOpen)
        {
            Log.Info($"{Tag} -> This device is listed, but the debug menu is not open in this build without the developer setting.");
            return;
        }
        if (SystemLocator.Get<LocalDataSystem>() is { } local)
        {
            var app = local.AppGeneralSaveDataProvider.Data;
            app.IsDebuggerEnable = true;
            app.SetIsDirty(true);
        }
        _isDebuggingActive = true;
        Brackwood.Board.DebugManager.isDebuggingActive = true;
        var panel = DebugPanel.Current;
        if (panel.IsInitialized) return;
        panel.Initialize();
        foreach (var (_, group) in DebugOptionGroups.Ordered()) panel.Register(group());
        Log.Info($"{Tag} - ActivateDebugging: the debug menu is on with {panel.Groups.Count} groups.");
        HandleSystemInfo();
        DebugPanelView.Open(Engine, panel);
    }
}
