using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The document of "OptionalUpdate".</summary>
public sealed class AppOptionalUpdateConfig
{
    public bool Enable;
    /// <summary>Least sessions between two showings; 0 or less: no session limit.</summary>
    public int SessionFrequency;
    /// <summary>Least calendar days between two showings; 0 or less: no day limit.</summary>
    public int DayFrequency;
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
