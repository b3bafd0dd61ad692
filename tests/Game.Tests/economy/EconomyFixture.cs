using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;

namespace Brackwood.Tests.Economy;

/// <summary>
/// Records and the data-hub centre on a test engine, with the economy hubs configured from given
/// documents, and the transaction events they send.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    /// <param name="beforeHubs">Runs on the started records before the hubs are made (an early save point, a restart, stored texts).</param>
    public EconomyFixture(string? hearts = null, string? gold = null, string? boosters = null, int sessionCount = 0, string? powerUps = null,
        Action<DataFixture>? beforeHubs = null)
    {
        Data = new DataFixture();
        Data.System.Initialize();
        beforeHubs?.Invoke(Data);
        Data.System.CorePlayerDataSaveDataProvider.Data.SessionCount.value = sessionCount;
        HarbelAnalyticSystem.TransactionSent += Publisher.Add;
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            if (name == AnalyticEventSender.EventTokens.TRANSACTION && data != null) Maker.Add(new Dictionary<string, object?>(data));
        });
        Configure(hearts, gold, boosters, powerUps);
        Center = NewCenter();
    }

    public DataFixture Data { get; }
    public SDataHubCenter Center { get; set; }
    public List<HarbelAnalyticEventTransactionData> Publisher { get; } = new();
    public List<Dictionary<string, object?>> Maker { get; } = new();

    public LocalDataSystem Records => Data.System;
    public SHeartDataHub Hearts => Center.PlayerDataHub.HeartDataHub;
    public SGoldDataHub Gold => Center.PlayerDataHub.GoldDataHub;
    public SBoosterDataHub Boosters => Center.PlayerDataHub.BoosterDataHub;
    public Brackwood.Engine.ManualWallClock Clock => Data.Game.Clock;

    public long NowEpoch => Brackwood.App.Modules.DateTimeConvert.ToEpoch(Clock.UtcNow);

    public static void Configure(string? hearts, string? gold, string? boosters, string? powerUps = null)
    {
        var table = GameConfigValuesData.Asset;
        Set(table, SHeartDataHub.ConfigKey, hearts);
        Set(table, SGoldDataHub.ConfigKey, gold);
        Set(table, SBoosterDataHub.ConfigKey, boosters);
        Set(table, Brackwood.Progression.SPowerUpDataHub.ConfigKey, powerUps);
    }

    private static void Set(GameConfigValuesData table, string key, string? text)
    {
        var e = table.elements.First(x => x.KeyName == key);
        e.stringValue = text ?? "";
    }

    /// <summary>A data-hub centre started as at start-up: bound early, then configured.</summary>
    public SDataHubCenter NewCenter() => StartCenter();

    /// <summary>A data-hub centre on the current engine's records, started as at start-up.</summary>
    public static SDataHubCenter StartCenter()
    {
        var obj = new SceneObject("SDataHubCenter");
        obj.KeepAcrossLoads();
        var center = obj.AddComponent<SDataHubCenter>();
        center.Initialize();
        center.InitForConfig();
        return center;
    }

    /// <summary>The next start of the game: records read back from storage and a new centre.</summary>
    public void Restart()
    {
        Records.SaveAllData(true);
        Data.Restart();
        Center = NewCenter();
    }

    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public void Dispose() => Data.Dispose();
}
