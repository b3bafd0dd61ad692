using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.Tests.Data;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

/// <summary>
/// Player records on a test engine whose wall clock the test moves, a quest rotation document, the
/// publisher's analytics client, and a quest system started on them.
/// </summary>
public sealed class QuestBed : IDisposable
{
    public QuestBed(DailyQuestRemoteData? doc = null, bool start = true)
    {
        Economy = new EconomyFixture(gold: "{\"DefaultAmount\":100}", sessionCount: 1);
        Publisher = new SceneObject("Harbel").AddComponent<HarbelAnalyticSystem>();
        Brackwood.Services.Sdk.VessickSDK.SendSDKEvent(Brackwood.Services.Sdk.VessickEvent.Consent.Accepted);
        Publisher.Initialize();
        HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(Publisher);
        SetDocument(doc ?? Doc());
        System = new SceneObject("Quests").AddComponent<QuestSystem>();
        if (start) System.Initialize();
    }

    public EconomyFixture Economy { get; }
    public DataFixture Data => Economy.Data;
    public int GoldAmount => Economy.Gold.LocalData.TotalGoldAmount.value;
    public HarbelAnalyticSystem Publisher { get; }
    public QuestSystem System { get; }
    public ManualWallClock Clock => Data.Game.Clock;
    public QuestSaveData Record => Data.System.QuestSaveDataProvider.Data;
    public DailyQuestProcessor Processor => System.Processor;
    public List<Quest> Regular => Processor.DailyQuestList;
    public Quest Gold => Processor.GoldQuest;

    public IEnumerable<HarbelAnalyticEvent> Events(string name) => Publisher.SentEvents.Where(e => e.Name == name);

    /// <summary>Sets the game clock to a local time (the test engine's offset applies).</summary>
    public void SetLocal(DateTime local) => Clock.UtcNow = DateTime.SpecifyKind(local - Clock.Offset, DateTimeKind.Utc);

    public static void SetDocument(DailyQuestRemoteData doc) =>
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == DailyQuestDataService.RemoteKey).stringValue = JsonSerializer.Serialize(doc);

    public static SRewardData Coins(int amount) => new() { RewardType = SRewardTypeEnum.Coin, Amount = amount };

    public static QuestRCData Q(QuestType type, int target, int coins = 10) => new() { Type = type, TargetValue = target, RewardDataList = [Coins(coins)] };

    /// <summary>A rotation whose every day holds the same three quests and gold quest (no first-day set unless given).</summary>
    public static DailyQuestRemoteData Doc(QuestRCData[]? regular = null, QuestRCData? gold = null, DailyQuestRemoteDataPack? tutorial = null,
        Func<int, DayOfWeek, DailyQuestRemoteDataPack>? day = null)
    {
        regular ??= [Q(QuestType.WinXLevels, 3, 10), Q(QuestType.CollectXItems, 10, 20), Q(QuestType.EarnXCoins, 100, 30)];
        gold ??= Q(QuestType.WinXLevelsInARow, 2, 100);
        var doc = new DailyQuestRemoteData { TutorialData = tutorial, ConfigData = new ConfigData { Unlock = true, UnlockAt = 1 } };
        for (int w = 1; w <= 4; w++)
        {
            var entry = new DailyQuestRemoteList { Week = w };
            foreach (var d in Enum.GetValues<DayOfWeek>())
                entry.QuestDataOfDay[d] = day?.Invoke(w, d) ?? new DailyQuestRemoteDataPack { RegularQuestList = regular.ToList(), GoldQuest = gold };
            doc.DailyQuestList.Add(entry);
        }
        return doc;
    }

    /// <summary>The next start of the game on the same storage: the system stops, records are saved and read back, and it starts again.</summary>
    public void Restart()
    {
        System.DeInitialize();
        Economy.Restart();
        System.Initialize();
    }

    /// <summary>Claims a completed quest by its position (0 to 2; 4 the gold quest).</summary>
    public bool Claim(int order) => System.ClaimQuest(order == 4 ? Gold : Regular[order]);

    public void Dispose() => Economy.Dispose();
}
