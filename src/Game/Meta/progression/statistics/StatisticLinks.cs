using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>
/// What the statistics and the user tag reach outside themselves: the gateway's modules, the connection
/// module, the log-in state and the tester switch. One set per engine; tests replace pieces.
/// </summary>
public sealed class StatisticLinks
{
    private static readonly EngineLocal<StatisticLinks> Slot = new(static () => new StatisticLinks());

    public static StatisticLinks Current { get => Slot.Get(); set => Slot.Value = value; }

    public Func<ISGatewayModulePlayerStatistics?> Statistics { get; set; } = static () => SystemLocator.Get<GatewayManager>()?.Context?.Modules.PlayerStatistics;
    public Func<ISGatewayModuleAdmin?> Admin { get; set; } = static () => SystemLocator.Get<GatewayManager>()?.Context?.Modules.Admin;
    public Func<InternetModule?> Internet { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>();
    public Func<bool> IsLoggedIn { get; set; } = static () => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success;

    /// <summary>The tester switch of the application record; on when there are no records.</summary>
    public Func<bool> IsUpdateEnabled { get; set; } = static () => LocalDataSystem.Current?.AppGeneralSaveDataProvider.Data.IsStatisticUpdateEnable ?? true;

    public bool IsConnected() => Internet() is { } internet ? internet.IsConnected() : false;

    /// <summary>Sends one statistic; false when there is no gateway to send through (nothing is sent).</summary>
    internal bool Send(StatisticData statistic, Action onSuccess, Action onFail)
    {
        if (Statistics() is not { } module) return false;
        module.UpdatePlayerStatistics(new SUpdatePlayerStatisticsRequestModel { StatisticDataList = [statistic] },
            _ => onSuccess(), _ => onFail(), onFail);
        return true;
    }
}
