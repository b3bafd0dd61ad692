/*
 * Builds the forced and optional update checks over one configuration table and one popup host,
 * then hands each call to its processor. The constructor settles the fallbacks, so both checks are
 * usable without Initialize, which does nothing. Either check runs onSuccess at once when no
 * update applies; otherwise it opens a popup.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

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
                // Read only to provoke the InvalidOperationException of uninitialised records
                // here, so that the memory record is chosen now instead of a stored one failing
                // later.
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

    /// <summary>
    /// With an update due, onFail runs straight after the popup is opened.
    /// </summary>
    public void CheckForceUpdate(Action? onSuccess, Action? onFail) => _forceUpdateProcessor.Check(onSuccess, onFail);
    /// <summary>
    /// Here onFail is the popup's close handler, so it waits for the player.
    /// </summary>
    public void CheckOptionalUpdate(Action? onSuccess, Action? onFail) => _optionalUpdateProcessor.Check(onSuccess, onFail);
}
