/*
 * Mirrors the saved level index into a statistic and sends it when updated, provided the player is
 * logged in, online and no send is running.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The player's level index for the global leaderboard: follows the level index, skipped when it cannot be sent.</summary>
public sealed class GlobalLeaderBoardStatistics : StatisticData
{
    private bool _isProcessing;
    private Vessick.Rud.Core.GVar<int>? _levelIndex;

    public GlobalLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }

    protected override void OnInit()
    {
        _levelIndex = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        // Without player data nothing is registered, and OnDeInit then has nothing to undo.
        if (_levelIndex is null) return;
        UpdateValue(_levelIndex.value);
        _levelIndex.RegisterOnValueChanged(UpdateValue);
    }

    protected override void OnDeInit()
    {
        _levelIndex?.UnregisterOnValueChanged(UpdateValue);
        _levelIndex = null;
    }

    protected override void OnUpdateValue()
    {
        var links = StatisticLinks.Current;
        // Unlike the weekly statistics, no wait is started: a skipped value is not sent until
        // another update comes.
        if (_isProcessing || !links.IsLoggedIn() || !links.IsConnected()) return;
        _isProcessing = true;
        // A false result means neither callback will run, so the flag is cleared here; otherwise
        // later updates would all be dropped.
        if (!links.Send(this, () => _isProcessing = false, () => _isProcessing = false)) _isProcessing = false;
    }
}
