using Brackwood.Engine;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The back-end service: builds the gateway for the environment stored on this device, creates its
/// context and registers the eight modules. Game code calls Context.Modules.(area).(operation).
/// </summary>
public class GatewayManager : Brackwood.App.Startup.ISystem
{
    /// <summary>The stored preference naming the environment ("Development", "Test", else production).
    /// It is a local setting of this device, never part of the synced player records.</summary>
    public const string EnvironmentPrefKey = "GateWayPlayFabEnvironmentID";
    public const string Production = "Production";

    private readonly string _titleIdDev;
    private readonly string _titleIdTest;
    private readonly string _titleIdProduction;
    private readonly GatewaySettings _settings;

    public GatewayManager() : this(GatewaySettings.Current) { }

    public GatewayManager(GatewaySettings settings)
    {
        _settings = settings;
        _titleIdDev = settings.TitleIdDev;
        _titleIdTest = settings.TitleIdTest;
        _titleIdProduction = settings.TitleIdProduction;
    }

    public SGatewayContext Context { get; private set; } = null!;

    public virtual void Initialize()
    {
        var environment = GameEngine.Current.Prefs.GetString(EnvironmentPrefKey, Production);
        Log.Info("Current GateWayPlayFabEnvironmentID is " + environment);
        var configuration = environment switch
        {
            "Development" => CreatePlayFabConfigurationForDev(),
            "Test" => CreatePlayFabConfigurationForTest(),
            _ => CreatePlayFabConfigurationForProduction(),
        };
        if (Context is { IsDestroyed: false })
        {
            Log.Warning("[GatewayManager] - Initialize: a context exists already; it is replaced");
            Context.DeInitialize();
        }
        Context = SGatewayContext.Create(configuration);
        Context.Modules.Register(new AuthenticationModule());
        Context.Modules.Register(new PushNotificationModule(_settings));
        Context.Modules.Register(new PlayerCloudModule());
        Context.Modules.Register(new AccountModule());
        Context.Modules.Register(new AccountData());
        Context.Modules.Register(new LeaderBoardModule());
        Context.Modules.Register(new PlayerStatisticsModule());
        Context.Modules.Register(new AdminModule());
    }

    public virtual void DeInitialize() => Context?.DeInitialize();

    public SPlayFabConfiguration CreatePlayFabConfigurationForDev() => Create(_titleIdDev, _settings.ApiBaseUrlDev);
    public SPlayFabConfiguration CreatePlayFabConfigurationForTest() => Create(_titleIdTest, _settings.ApiBaseUrlTest);
    public SPlayFabConfiguration CreatePlayFabConfigurationForProduction() => Create(_titleIdProduction, _settings.ApiBaseUrlProduction);

    private SPlayFabConfiguration Create(string titleId, string apiBaseUrl) =>
        new SPlayFabConfigurationBuilder()
            .SetTitleId(titleId)
            .SetApiBaseUrl(apiBaseUrl)
            .EnableDebugMode()
            .SetRequestTryCount(_settings.RequestTryCount)
            .SetFailAfterEndOfTheTimeOut(true)
            .SetRequestTimeOutDuration(_settings.RequestTimeOutSeconds)
            .Build();
}
