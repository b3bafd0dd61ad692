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
